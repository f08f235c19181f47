namespace ZorpinSort;

/// <summary>A plain overlay meant for advert loading: a dimming veil with a label. Nothing shows it.</summary>
public sealed class OverlapLoadingAds : BaseOverlap
{
    public static GameObject Template()
    {
        var root = SortUi.Root(nameof(OverlapLoadingAds));
        root.GameObject.AddComponent<OverlapLoadingAds>();
        SortUi.Veil(root);
        var card = KVRUiKit.Image("Card", root, Vector2.Zero, new Vector2(700, 260), KVRUiKit.Panel(SortArt.Paper));
        KVRUiKit.Text("Label", card.Transform, Vector2.Zero, new Vector2(640, 200), "Loading advert...", 60, SortArt.Deep);
        return root.GameObject;
    }
}
