namespace ZorpinSort;

/// <summary>The four boosters, in the booster offer's order.</summary>
public enum BoosterType
{
    Hammer = 0,
    Wand = 1,
    Watch = 2,
    Swap = 3,
}

/// <summary>The booster offer; its template and content come with the popups' own work.</summary>
public sealed class PopupBuyBooster : BasePopup;

/// <summary>The pause popup; its template and content come with the popups' own work.</summary>
public sealed class PopupPause : BasePopup;
