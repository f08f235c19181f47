/*
 * Shows a two-button modal and hands the player's choice to its owner as a boolean. The owner
 * passes a callback to Open, and a button press reaches OnPressed, which closes the form and then
 * runs that callback.
 */
namespace Zorpin.Platform.Services;

/// <summary>The desktop consent modal: "Consent" or "Do not consent", with no countdown.</summary>
public sealed class ConsentForm : ModalForm
{
    public const string Title = "Consent";
    public const string ConsentLabel = "Consent";
    public const string RefuseLabel = "Do not consent";
    public const string Body = "This game and its advertising partners would like to use your data to show personalised adverts.";

    private static readonly IReadOnlyList<ModalButton> Buttons =
        [new ModalButton(ConsentLabel, true), new ModalButton(RefuseLabel, true)];

    private Action<bool>? _onChosen;

    internal ConsentForm(Engine engine) : base(engine) { }

    public override ModalView? CurrentModal => IsOpen ? new ModalView(Title, Body, Buttons, null) : null;

    internal void Open(Action<bool> onChosen)
    {
        _onChosen = onChosen;
        OpenForm();
    }

    protected override void OnPressed(string label)
    {
        // The callback is taken out and the form closed before it runs, so a callback that opens
        // the form again does not have its new callback cleared.
        var onChosen = _onChosen;
        _onChosen = null;
        CloseForm();
        onChosen?.Invoke(label == ConsentLabel);
    }
}
