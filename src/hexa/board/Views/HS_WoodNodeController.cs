namespace Zorpin.Hexa;

/// <summary>
/// The wood layers of one cell: <see cref="_wood0"/> is the last to break and goes only with this object;
/// the three above it show the layers left.
/// </summary>
public sealed class HS_WoodNodeController : Behaviour
{
    /// <summary>The plank base under the layers; drawn only.</summary>
    public GameObject? _woodBase;
    public HS_WoodNodeView? _wood0;
    public HS_WoodNodeView? _wood1;
    public HS_WoodNodeView? _wood2;
    public HS_WoodNodeView? _wood3;

    /// <summary>Shows the layers for the kind; unless the cell is just being built, the layer that broke plays first.</summary>
    public IEnumerator UpdateWoodNodeView(HSNodeLockType lockType, bool isCreateNode)
    {
        Log.Info("wood lock type " + lockType);
        if (!isCreateNode)
        {
            var broken = lockType switch
            {
                HSNodeLockType.Wood2 => _wood3,
                HSNodeLockType.Wood1 => _wood2,
                HSNodeLockType.Wood0 => _wood1,
                _ => null,
            };
            if (Alive(broken)) broken.ExplosionEffect();
            yield return new WaitForSeconds(1.5f);
        }
        int above = lockType switch
        {
            HSNodeLockType.Wood0 => 0,
            HSNodeLockType.Wood1 => 1,
            HSNodeLockType.Wood2 => 2,
            HSNodeLockType.Wood3 => 3,
            _ => -1,
        };
        if (above < 0) yield break;
        Show(_wood1, above >= 1);
        Show(_wood2, above >= 2);
        Show(_wood3, above >= 3);
    }

    /// <summary>Breaks the last layer and frees the cell a second later, holding the board still meanwhile.</summary>
    public IEnumerator UnlockWoodNode(HS_NodeView cell)
    {
        var game = BoardLook.Game;
        if (game is not null) game.IsHexaMoving = true;
        if (Alive(_wood0)) _wood0.ExplosionEffect();
        yield return new WaitForSeconds(1f);
        GameObject.SetActive(false);
        if (game is not null) game.IsHexaMoving = false;
        cell.CanPlace = true;
        Log.Info("node view can placed = true");
    }

    private static void Show(HS_WoodNodeView? layer, bool shown)
    {
        if (Alive(layer)) layer.GameObject.SetActive(shown);
    }
}
