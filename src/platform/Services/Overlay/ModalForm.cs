namespace Zorpin.Platform.Services;

/// <summary>
/// A desktop stand-in's modal window as a state machine: what it shows and what each button does.
/// Drawing is the renderer's business; input to the game is blocked while any form is open.
/// </summary>
public abstract class ModalForm
{
    protected ModalForm(Engine engine)
    {
        Engine = engine;
        Overlay = engine.GetSystem<ServiceOverlay>();
    }

    protected Engine Engine { get; }

    protected ServiceOverlay Overlay { get; }

    protected double RealTime => Engine.Time.RealtimeSinceStartup;

    public bool IsOpen { get; private set; }

    /// <summary>The modal as it stands now; null while closed.</summary>
    public abstract ModalView? CurrentModal { get; }

    /// <summary>Presses the button with this label; false when the form is closed or the button is absent or disabled.</summary>
    public bool Press(string label)
    {
        if (!IsOpen || CurrentModal?.Button(label) is not { Enabled: true }) return false;
        OnPressed(label);
        return true;
    }

    protected abstract void OnPressed(string label);

    /// <summary>Called once per frame while open, on real time.</summary>
    protected internal virtual void Tick() { }

    protected void OpenForm()
    {
        IsOpen = true;
        Overlay.Push(this);
    }

    protected void CloseForm()
    {
        IsOpen = false;
        Overlay.Remove(this);
    }
}
