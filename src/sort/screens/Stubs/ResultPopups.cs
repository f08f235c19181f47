namespace ZorpinSort;

/// <summary>The win popup; its template and content come with the popups' own work.</summary>
public sealed class PopupWin : BasePopup;

/// <summary>The lose popup (true: time up, false: out of space); its template comes with the popups' own work.</summary>
public sealed class PopupLose : BasePopup;
