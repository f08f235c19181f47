namespace Zorpin.Hexa;

public static partial class HexaBoardTemplates
{
    /// <summary>Height of the lock signs and the loading sign over the cell.</summary>
    public const float SignHeight = 0.6f;

    /// <summary>
    /// A board cell: the hexagon slab with its collider (tagged "Node", on the node layer), the score-lock sign
    /// with its number, the advert sign, the loading sign, the four wood layers and the unlock burst.
    /// </summary>
    public static GameObject Cell()
    {
        var go = new GameObject("Node") { Tag = NodeTag, Layer = HexaLayers.Node };
        var view = go.AddComponent<HS_NodeView>();
        view._renderer = Dress(go, HexaBoardArt.CellMesh, BoardLook.Named(NodeMaterial));
        Prism(go, CellRadius, CellThickness, CellThickness / 2f);

        var score = Sign(go, "ScoreLock", HexaBoardArt.PadlockSign);
        var label = Child(score, "LockTypeText");
        var text = label.AddComponent<WorldText>();
        text.Size = 0.45f;
        text.Color = new Color(0.22f, 0.16f, 0.1f);
        text.Font = Font.Default;
        label.AddComponent<ZozoVaze.FontChanger>().Orianal = text.Font;
        view._scoreLock = score.Transform;
        view.lockTypeText = text;
        view._adsLock = Sign(go, "AdsLock", HexaBoardArt.AdvertBadge).Transform;
        view._loadingAds = Sign(go, "LoadingAds", HexaBoardArt.LoadingSign);
        view._woodNodeController = Wood(go);
        view.AdsEff = Burst(Child(go, "AdsEff", new Vector3(0f, SignHeight, 0f)));

        view.stackPrefab = Template(StackPath, Stack);
        view.hammerPrefab = Template(HammerPath, Hammer);
        view._unlockEffect = Template(UnlockEffectPath, UnlockBurst);
        view._woodEffect = Template(WoodEffectPath, WoodBurst);
        return go;
    }

    private static string NodeMaterial => BoardLook.Config.materialNodeNormal;

    private static GameObject Sign(GameObject cell, string name, Sprite sprite)
    {
        var sign = Child(cell, name, new Vector3(0f, SignHeight, 0f));
        sign.AddComponent<SpriteRenderer>().Sprite = sprite;
        sign.SetActive(false);
        return sign;
    }

    /// <summary>Layer 0 lies lowest and breaks last; the controller shows only on Wood cells.</summary>
    private static HS_WoodNodeController Wood(GameObject cell)
    {
        var wood = Child(cell, "Wood");
        var controller = wood.AddComponent<HS_WoodNodeController>();
        var layers = new HS_WoodNodeView[4];
        for (int i = 0; i < layers.Length; i++)
        {
            var plank = Child(wood, "Wood" + i);
            Dress(plank, HexaBoardArt.WoodPlankMesh(i), HexaBoardArt.WoodMaterial(i));
            layers[i] = plank.AddComponent<HS_WoodNodeView>();
        }
        (controller._wood0, controller._wood1, controller._wood2, controller._wood3) = (layers[0], layers[1], layers[2], layers[3]);
        wood.SetActive(false);
        return controller;
    }
}
