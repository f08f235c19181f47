using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>Rows of icons with amounts, for the bundles the gift popups show before they are claimed.</summary>
public static class HSGiftRows
{
    /// <summary>One icon and amount per part of <paramref name="reward"/> above zero, centred in <paramref name="row"/>.</summary>
    public static void Bundle(RectTransform row, HSReward reward)
    {
        var parts = new List<(Sprite Icon, string Amount)>();
        if (reward.HasCoin()) parts.Add((KVRUiKit.Icon(IconKind.Coin), Number(reward.Coin)));
        if (reward.HasHammer()) parts.Add((HexaGameArt.HammerIcon(), "x" + Number(reward.Hammer)));
        if (reward.HasSwapNode()) parts.Add((HexaGameArt.SwapIcon(), "x" + Number(reward.Swape)));
        if (reward.HasRefreshStack()) parts.Add((HexaGameArt.RefreshIcon(), "x" + Number(reward.Refresh)));
        if (reward.HasUnlimitLive()) parts.Add((HexaGameArt.UnlimitedHeart(), Number((int)(reward.UnlimmitedHeartTime / 3600f)) + "h"));
        const float gap = 165f;
        for (int i = 0; i < parts.Count; i++)
        {
            var cell = HexaUi.Place(row, "Part" + i, new Vector2(0.5f), new Vector2((i - (parts.Count - 1) / 2f) * gap, 0), new Vector2(150, 130));
            HexaUi.Image(cell, KVRUiKit.Panel(Palette.Grey100, 30));
            HexaUi.Image(HexaUi.Place(cell, "Icon", new Vector2(0.5f), new Vector2(0, 22), new Vector2(76, 76)), parts[i].Icon);
            HexaUi.Label(HexaUi.Place(cell, "Amount", new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(150, 56)), parts[i].Amount, 34, HexaUi.Ink);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
