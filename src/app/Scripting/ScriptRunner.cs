using System.Numerics;
using Zorpin.Platform;

namespace Zorpin.App.Scripting;

/// <summary>
/// Plays a parsed script into the running engine, one step after another. The host calls
/// <see cref="BeforeFrame"/> after polling the real input and <see cref="AfterFrame"/> once the frame
/// is drawn. Taps press in one frame and release in the next; while the script runs it owns the pointer.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly Func<GameObject, TapTarget> _locate;
    private int _index;
    private bool _begun;
    private Vector2 _tapAt;
    private double _waitUntil;
    private string? _pendingShot;
    private Vector2 _finger;
    private Vector2 _moveFrom;
    private double _moveStart;

    /// <param name="steps">The parsed script.</param>
    /// <param name="locate">Where to tap an active element on screen, or why it cannot be tapped (see <see cref="UiTapTargets"/>).</param>
    public ScriptRunner(IReadOnlyList<ScriptStep> steps, Func<GameObject, TapTarget> locate)
    {
        _steps = steps;
        _locate = locate;
    }

    public bool IsFinished => _index >= _steps.Count || Failure is not null;

    /// <summary>Why the script stopped early, naming the line; null while all is well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Applies the current step's input for the coming frame; steps that need no frame run on at once.</summary>
    public void BeforeFrame(Engine engine)
    {
        while (!IsFinished)
        {
            if (Run(engine, _steps[_index])) return;
        }
    }

    /// <summary>Takes a screenshot the step asked for, now that the frame is drawn.</summary>
    public void AfterFrame(IScreenCapture capture)
    {
        if (_pendingShot is null) return;
        var step = _steps[_index];
        if (!capture.TrySave(_pendingShot, out var failure)) Fail(step, $"shot {_pendingShot}: {failure}");
        _pendingShot = null;
        Next();
    }

    /// <summary>Runs one step for this frame; true when the step used the frame.</summary>
    private bool Run(Engine engine, ScriptStep step)
    {
        switch (step)
        {
            case TapPointStep tap:
                return Tap(engine, engine.Viewport.DesignToScreen(tap.Point));
            case TapPathStep tap:
                if (!_begun && !TryLocate(engine, tap, out _tapAt)) return true;
                return Tap(engine, _tapAt);
            case PressStep press:
                _finger = engine.Viewport.DesignToScreen(press.Point);
                engine.Input.SetPointer(_finger, held: true);
                Next();
                return true;
            case MoveStep move:
                return Move(engine, move);
            case ReleaseStep:
                engine.Input.SetPointer(_finger, held: false);
                Next();
                return true;
            case WaitStep wait:
                if (!_begun)
                {
                    _begun = true;
                    _waitUntil = engine.Time.RealtimeSinceStartup + wait.Seconds;
                }
                if (engine.Time.RealtimeSinceStartup < _waitUntil - 1e-9) return true;
                Next();
                return false;
            case WaitForStep wait:
                return WaitFor(engine, wait);
            case TypeStep type:
                foreach (char c in type.Text) engine.Input.Type(c);
                Next();
                return true;
            case ShotStep shot:
                _pendingShot = shot.File;
                return true;
            case KeyStep key:
                engine.Input.PressKey(key.Key);
                Next();
                return true;
            case QuitStep:
                engine.RequestQuit();
                Next();
                return true;
            default:
                throw new InvalidOperationException($"Unknown script step {step}.");
        }
    }

    /// <summary>One frame of a slide: the finger stays down and moves in a straight line, reaching the point at the end.</summary>
    private bool Move(Engine engine, MoveStep move)
    {
        double now = engine.Time.RealtimeSinceStartup;
        if (!_begun)
        {
            _begun = true;
            _moveFrom = _finger;
            _moveStart = now;
        }
        double t = move.Seconds <= 0 ? 1 : Math.Clamp((now - _moveStart) / move.Seconds, 0, 1);
        _finger = Vector2.Lerp(_moveFrom, engine.Viewport.DesignToScreen(move.Point), (float)t);
        engine.Input.SetPointer(_finger, held: true);
        if (t >= 1) Next();
        return true;
    }

    private bool Tap(Engine engine, Vector2 screen)
    {
        if (!_begun)
        {
            _begun = true;
            _tapAt = screen;
            engine.Input.SetPointer(screen, held: true);
            return true;
        }
        engine.Input.SetPointer(_tapAt, held: false);
        Next();
        return true;
    }

    /// <summary>Checks once a frame whether the element shows; past the deadline the script fails with the reason.</summary>
    private bool WaitFor(Engine engine, WaitForStep wait)
    {
        double now = engine.Time.RealtimeSinceStartup;
        if (!_begun)
        {
            _begun = true;
            _waitUntil = now + wait.Seconds;
        }
        var problem = Locate(engine, wait.Path, out _, out bool shown);
        if (problem is null || shown)
        {
            Next();
            return false;
        }
        if (now >= _waitUntil - 1e-9) Fail(wait, $"wait {wait.Path}: still not shown after {wait.Seconds:0.###} s: {problem}");
        return true;
    }

    private bool TryLocate(Engine engine, TapPathStep tap, out Vector2 screen)
    {
        var problem = Locate(engine, tap.Path, out screen, out _);
        if (problem is null) return true;
        Fail(tap, $"tap {tap.Path}: {problem}");
        return false;
    }

    /// <summary>Where to tap the element at a path, or why it cannot be tapped and whether it shows all the same.</summary>
    private string? Locate(Engine engine, string path, out Vector2 screen, out bool shown)
    {
        screen = default;
        shown = false;
        var element = ElementPath.Find(engine, path);
        string? problem = element switch
        {
            null => "element not found",
            { ActiveInHierarchy: false } => "element is not active",
            _ => null,
        };
        if (problem is not null) return problem;
        var target = _locate(element!);
        shown = target.Shown;
        if (target.Screen is { } centre)
        {
            screen = centre;
            return null;
        }
        return target.Problem ?? "element has no on-screen rectangle";
    }

    private void Fail(ScriptStep step, string message) => Failure = $"Script line {step.Line}: {message}";

    private void Next()
    {
        _index++;
        _begun = false;
    }
}
