namespace Zorpin.Hexa;

/// <summary>
/// Keeps the hub's back arrow off the popups' own controls. The arrow draws above the game's UI, so the way back
/// works over the home screen and over popups that leave its corner free; while a shown popup has a control or
/// panel where the arrow stands, the arrow steps aside (hides), so a tap there reaches the popup and nothing is
/// drawn over it. It comes back when that popup closes.
/// </summary>
public sealed class HSBackArrowGuard : Behaviour
{
    public GameObject? arrow;

    /// <summary>Whether the arrow has stepped aside for a popup's control.</summary>
    public bool IsAside => arrow is { ActiveSelf: false };

    // Reused by the check that runs every frame, so the home screen makes no garbage while idle.
    private readonly List<Graphic> _graphics = [];

    protected override void LateUpdate()
    {
        if (arrow is null) return;
        bool show = !CoversPopupControl(arrow.UseTransform<RectTransform>());
        if (arrow.ActiveSelf != show) arrow.SetActive(show);
    }

    /// <summary>
    /// True when a shown popup draws something where the arrow stands: a button, a list, its panel. Its screen-wide
    /// dimming does not count, so the arrow stays usable over popups that leave its corner free.
    /// </summary>
    private bool CoversPopupControl(RectTransform arrow)
    {
        if (!HSUIManager.HasInstance) return false;
        var own = ScreenRect(arrow);
        var view = Engine.Current.Viewport;
        foreach (var popup in HSUIManager.Instance!.Popups.Values)
        {
            if (!EngineObject.Alive(popup) || popup.IsHide || !popup.GameObject.ActiveInHierarchy) continue;
            if (popup.CanvasGroup is { Alpha: <= 0f }) continue;
            popup.GameObject.GetComponentsInChildren(_graphics);
            foreach (var graphic in _graphics)
            {
                if (!graphic.Enabled || graphic.Color.A <= 0.01f || graphic.Transform is not RectTransform rect) continue;
                var area = ScreenRect(rect);
                if (area.Width >= view.Width - 1f && area.Height >= view.Height - 1f) continue;
                if (area.Overlaps(own)) return true;
            }
        }
        return false;
    }

    private static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var a = RectTransformUtility.WorldToScreenPoint(rect, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(rect, corners[2]);
        return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
