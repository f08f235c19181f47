using System.Diagnostics;
using Raylib_cs;
using Zorpin.App.Scripting;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Audio;
using RaylibBackend = Zorpin.Platform.Rendering.RaylibBackend;
using RenderSystem = Zorpin.Platform.Rendering.RenderSystem;

namespace Zorpin.App.Window;

/// <summary>
/// The raylib window around the app: a portrait, resizable window with the design canvas
/// letterboxed into it. Each frame: measure the real gap, poll input and window state, then draw
/// the engine frame. Closing the window runs the quit sequence in one last frame.
/// </summary>
internal sealed class WindowHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Zorpin";

    // While minimised the loop keeps running, slowly, so timers go on.
    private const int MinimisedFrameRate = 10;

    private static readonly Color Letterbox = Palette.Ink.Darken(0.45f).ToRaylib();

    private readonly AppHost _app;
    private readonly AppOptions _options;
    private readonly ScriptRunner? _script;
    private readonly WindowStateWatcher _windowState = new();
    private readonly RaylibScreenCapture _capture = new();
    private int _frameCap = int.MinValue;
    private int _exitCode = ExitCodes.Ok;

    public WindowHost(AppHost app, AppOptions options, IReadOnlyList<ScriptStep> steps)
    {
        _app = app;
        _options = options;
        if (steps.Count > 0) _script = new ScriptRunner(steps, UiTapTargets.Locate);
    }

    /// <summary>
    /// Why the window cannot open here, or null. raylib's X11 back end crashes the process instead of
    /// failing when there is no display, so this is checked before any raylib call: DISPLAY must be set
    /// and the display it names must answer.
    /// </summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        const string Hint = "Run it inside a virtual X server, for example: xvfb-run -a -s '-screen 0 1280x1024x24' ./play.sh ...";
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } display)
            return "There is no display (DISPLAY is not set), so the window cannot open. " + Hint;
        return XDisplayProbe.Problem(display) is { } problem ? problem + " " + Hint : null;
    }

    /// <summary>Opens the window, runs until quit, closes everything; returns the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened; is there an X display?");
        bool audio = false;
        try
        {
            // Escape reaches the engine as a key like any other, never as "close the window".
            Raylib.SetExitKey(KeyboardKey.Null);
            audio = OpenAudio();
            var engine = _app.Engine;
            engine.Services.Set<IAudioBackend>(audio ? new RaylibAudioBackend() : new NullAudioBackend());
            engine.GetSystem<RenderSystem>().UseBackend(new RaylibBackend());
            engine.GetSystem<StartupBackdrop>();
            // Scene switches make their content on workers while the loading screen shows.
            engine.SceneSystem.PrepareContent = true;
            _app.Start();
            Loop(_app.Engine);
        }
        finally
        {
            // After the last frame was presented: fonts, textures and voices may go now.
            _app.Engine.Shutdown();
            if (audio) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        return _exitCode;
    }

    private static bool OpenAudio()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return true;
        Log.Warning("No audio device could be opened; the game runs silent.");
        return false;
    }

    private void Loop(Engine engine)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!engine.HasQuit)
        {
            if (Raylib.WindowShouldClose()) engine.RequestQuit();
            if (_options.Frames is { } frames && engine.Time.FrameCount + 1 >= frames) engine.RequestQuit();

            double now = clock.Elapsed.TotalSeconds;
            double gap = now - last;
            last = now;

            engine.Viewport.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.Input.BeginFrame();
            _windowState.Update(engine, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            bool scriptOwnsPointer = _script is { IsFinished: false };
            RaylibInput.Poll(engine, pointer: _windowState.Focused && !scriptOwnsPointer);
            RunScriptStep(engine);
            ApplyFrameCap(engine);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Letterbox);
            engine.Frame(gap);
            _script?.AfterFrame(_capture);
            CheckScript(engine);
            if (engine.HasQuit && _options.Screenshot is { } file && !_capture.TrySave(file, out var failure))
                Fail($"--screenshot {file}: {failure}");
            Raylib.EndDrawing();
        }
    }

    private void RunScriptStep(Engine engine)
    {
        if (_script is null) return;
        _script.BeforeFrame(engine);
        CheckScript(engine);
    }

    /// <summary>A failed step ends the run: this frame is the last one.</summary>
    private void CheckScript(Engine engine)
    {
        if (_script?.Failure is not { } failure || _exitCode != ExitCodes.Ok) return;
        Fail(failure);
        engine.RequestQuit();
    }

    private void Fail(string message)
    {
        Log.Error(message);
        _exitCode = ExitCodes.ScriptFailed;
    }

    private void ApplyFrameCap(Engine engine)
    {
        int cap = engine.Time.TargetFrameRate;
        if (_windowState.Minimised && (cap <= 0 || cap > MinimisedFrameRate)) cap = MinimisedFrameRate;
        if (cap == _frameCap) return;
        _frameCap = cap;
        Raylib.SetTargetFPS(cap);
    }
}
