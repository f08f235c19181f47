namespace Zorpin.Platform.Services;

/// <summary>One button of a stand-in modal; a disabled one ignores presses.</summary>
public sealed record ModalButton(string Label, bool Enabled);
