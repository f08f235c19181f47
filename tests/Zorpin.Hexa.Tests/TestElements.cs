namespace Zorpin.Hexa.Tests;

/// <summary>Popups that count their life-cycle calls, registered as templates for the UI tests.</summary>
public abstract class CountingPopup : BasePopup
{
    public int Inits;
    public readonly List<object?> Shows = new();

    public override void Init()
    {
        Inits++;
        base.Init();
    }

    public override void Show(object? data)
    {
        Shows.Add(data);
        base.Show(data);
    }
}

public sealed class PopupA : CountingPopup;

public sealed class PopupB : CountingPopup;

/// <summary>A popup named like a shop: it is hidden from the banner rule by nothing.</summary>
public sealed class HSPopupShop : CountingPopup;

/// <summary>A popup whose template carries two localised labels, the second with its binding switched off.</summary>
public sealed class LabelledPopup : CountingPopup
{
    public Label? first;
    public Label? second;
}

public sealed class NotAPopup : BaseScreen;

internal static class TestElements
{
    public static void Register(Engine engine)
    {
        foreach (var (name, build) in new (string, Func<GameObject>)[]
                 {
                     (nameof(PopupA), Bare<PopupA>), (nameof(PopupB), Bare<PopupB>), (nameof(HSPopupShop), Bare<HSPopupShop>),
                     (nameof(LabelledPopup), Labelled), ("NotAPopup", Bare<NotAPopup>),
                 })
            engine.Content.RegisterTemplate(HSUIManager.POPUP_RESOURCES_PATH + name, build);
    }

    private static GameObject Bare<T>() where T : BaseUIElement, new()
    {
        var root = HexaUi.Root(typeof(T).Name);
        root.GameObject.AddComponent<T>();
        return root.GameObject;
    }

    private static GameObject Labelled()
    {
        var root = HexaUi.Root(nameof(LabelledPopup));
        var popup = root.GameObject.AddComponent<LabelledPopup>();
        popup.first = HexaUi.LocalizedLabel(HexaUi.Fill(root, "First"), "Play", 40, HexaUi.Ink);
        popup.second = HexaUi.LocalizedLabel(HexaUi.Fill(root, "Second"), "Level", 40, HexaUi.Ink);
        popup.second.GetComponent<HSLocalizedLabel>()!.Enabled = false;
        return root.GameObject;
    }
}
