namespace Zorpin.Hexa;

public static partial class HexaBoardTemplates
{
    /// <summary>
    /// A stack view. Its press area covers the tiles, stays off the node layer (so the drop and tap rays pass
    /// through it) and is off in the template: the tray and the cells turn it on for the stacks they make.
    /// </summary>
    public static GameObject Stack()
    {
        var go = new GameObject("Stack");
        var view = go.AddComponent<HS_StackView>();
        view._dragCollider = Prism(go, TileRadius, view._hexaHeight, 0f);
        view._dragCollider.Enabled = false;
        view.hexaPrefab = Template(TilePath, Tile);
        view.hammerPrefab = Template(HammerPath, Hammer);
        view.getPointEffect = Template(GetPointEffectPath, GetPointEffect);
        view.iceExplosionEffect = Template(IceExplosionEffectPath, IceExplosionEffect);
        return go;
    }

    /// <summary>A tile: the hex prism, six ice pieces (hidden) and its three clear bursts, none playing on start.</summary>
    public static GameObject Tile()
    {
        var go = new GameObject("Hexa");
        var view = go.AddComponent<HS_HexaView>();
        var config = BoardLook.Config;
        view._renderer = Dress(go, HexaBoardArt.TileMesh, BoardLook.Named(config.materialNormals.FirstOrDefault() ?? ""));
        view._iceStackController = Ice(go);
        var end = Child(go, "EndEff");
        view.EndEff = Burst(end);
        // The second flash of a tall stack plays as soon as the clear switches it on.
        var ring = Burst(Child(end, "Ring"));
        HexaBoardArt.ConfigureBurst(ring, BoardBurst.EndEffect);
        ring.PlayOnStart = true;
        ring.GameObject.SetActive(false);
        view.KillEff = Burst(Child(go, "KillEff"));
        view.KillEffLow = Burst(Child(go, "KillEffLow"));
        return go;
    }

    private static HS_IceStackController Ice(GameObject tile)
    {
        var ice = Child(tile, "Ice");
        var controller = ice.AddComponent<HS_IceStackController>();
        var pieces = new GameObject[6];
        for (int i = 0; i < pieces.Length; i++)
        {
            pieces[i] = Child(ice, "Ice" + (i + 1));
            Dress(pieces[i], HexaBoardArt.IceShardMesh(i), HexaBoardArt.IceMaterial);
        }
        (controller._ice1, controller._ice2, controller._ice3) = (pieces[0], pieces[1], pieces[2]);
        (controller._ice4, controller._ice5, controller._ice6) = (pieces[3], pieces[4], pieces[5]);
        ice.SetActive(false);
        return controller;
    }
}
