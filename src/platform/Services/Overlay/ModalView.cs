namespace Zorpin.Platform.Services;

/// <summary>
/// What a stand-in modal shows right now: the renderer draws it, tests read it.
/// <see cref="CountdownRemaining"/> is real seconds left, or null for a modal without a countdown.
/// </summary>
public sealed record ModalView(string Title, string Body, IReadOnlyList<ModalButton> Buttons, double? CountdownRemaining)
{
    public ModalButton? Button(string label) => Buttons.FirstOrDefault(b => b.Label == label);
}
