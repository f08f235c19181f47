namespace Zorpin.Hexa;

/// <summary>The base of the game's popups: showing one hides the banner; hiding the last one that matters shows it again.</summary>
public abstract class BasePopup : BaseUIElement
{
    public override void Init()
    {
        base.Init();
        uiType = HSUIType.Popup;
        AdAssignment.Instance?.HideBanner();
    }

    public override void Show(object? data)
    {
        base.Show(data);
        AdAssignment.Instance?.HideBanner();
    }

    public override void Hide()
    {
        SetActiveCanvasGroup(false);
        isHide = true;
        if (HSUIManager.HasInstance && HSUIManager.Instance!.HasPopupShow())
        {
            Log.Info("has popup show");
            AdAssignment.Instance?.HideBanner();
        }
        else
        {
            Log.Info("no popup show except top menu");
            AdAssignment.Instance?.ShowBanner();
        }
    }

    /// <summary>The pop-in: after <paramref name="startdelay"/> grows to <paramref name="size"/>, then settles back to scale 1.</summary>
    public void DoShowEffect(Vector3 size, float startDuration, float startdelay, float endDuration)
    {
        Tweens.Sequence()
            .AppendInterval(startdelay)
            .Append(Transform.DoScale(size, startDuration))
            .Append(Transform.DoScale(Vector3.One, endDuration))
            .SetTarget(this);
    }
}
