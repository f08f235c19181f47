/*
 * Builds a bar of three pills under a screen, each with an icon and an HSCounter wired to its
 * labels. From then on the counters refresh their own text from game events, so the caller only
 * keeps or places the returned bar.
 */
namespace Zorpin.Hexa;

/// <summary>The painted level, coin and lives counters along the top of a screen.</summary>
public static class HexaCounters
{
    public static RectTransform Bar(RectTransform screen)
    {
        var bar = HexaUi.Place(screen, "Counters", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1000, 130));
        Counter(bar, HSCounterKind.Level, HexaArt.Get(HexaArt.LevelIcon), -340, false);
        Counter(bar, HSCounterKind.Coin, KVRUiKit.Icon(IconKind.Coin), 0, false);
        Counter(bar, HSCounterKind.Live, KVRUiKit.Icon(IconKind.Heart), 340, true);
        return bar;
    }

    private static void Counter(RectTransform bar, HSCounterKind kind, Sprite icon, float x, bool withDetail)
    {
        // The shift of 30 makes room for the icon, which is anchored to the pill's left edge.
        var pill = HexaUi.Place(bar, kind + "Counter", new Vector2(0.5f, 0.5f), new Vector2(x + 30, 0), new Vector2(260, 100));
        HexaUi.Image(pill, HexaArt.Pill);
        HexaUi.Image(HexaUi.Place(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(120, 120)), icon);
        var counter = pill.GameObject.AddComponent<HSCounter>();
        counter.kind = kind;
        var value = HexaUi.Place(pill, "Value", new Vector2(0.5f, 0.5f), new Vector2(30, withDetail ? 12 : 0), new Vector2(180, 70));
        // The "0" stays until HSCounter.Refresh runs with this label set and a game manager
        // present.
        counter.label = HexaUi.Label(value, "0", 58, HexaUi.Light);
        if (!withDetail) return;
        var detail = HexaUi.Place(pill, "Detail", new Vector2(0.5f, 0f), new Vector2(30, 18), new Vector2(180, 34));
        counter.detail = HexaUi.Label(detail, "", 28, HexaUi.Light);
    }
}
