namespace ZorpinSort;

/// <summary>Told when no rewarded video is ready; its template comes with the popups' own work.</summary>
public sealed class PopupNoAdsAvailable : BasePopup;
