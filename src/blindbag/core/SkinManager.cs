namespace Zorpin.BlindBag;

/// <summary>The figures of one set, indexed by <see cref="Wish"/>.</summary>
public sealed class VuvIzSPR
{
    public List<Sprite> sprites = new();
}

/// <summary>One bag skin: the closed bag, then its torn left and right halves.</summary>
public sealed class VuvIzBagSPR
{
    public List<Sprite> normalSprites = new();
    public List<Sprite> openSprites = new();
}

public sealed class ListSPR
{
    public List<Sprite> sprites = new();
}

/// <summary>The game's sprites: the figure sets and the bag skins. Figure sets are painted on first use.</summary>
public sealed class SkinManager
{
    public const int BagSkinCount = 10;

    private readonly Func<int, VuvIzSPR>? _paintSet;

    public SkinManager(Func<int, VuvIzSPR>? paintSet = null, int setCount = 0)
    {
        _paintSet = paintSet;
        for (int i = 0; i < setCount; i++) vuvIzList.Add(null!);
    }

    public List<VuvIzSPR> vuvIzList = new();
    public List<VuvIzBagSPR> vuvIzBagList = new();

    public int SetCount => vuvIzList.Count;

    public List<Sprite> FindSkin(int id)
    {
        if (vuvIzList[id] is null && _paintSet is not null) vuvIzList[id] = _paintSet(id);
        return vuvIzList[id].sprites;
    }

    public Sprite FindVuvIzBagSkin(int id)
    {
        if (id == -1) id = Rand.IntExclusive(0, BagSkinCount);
        return vuvIzBagList[id].normalSprites[0];
    }

    public Sprite FindVuvIzBagSkinAnim(int id, bool Left) => vuvIzBagList[id].openSprites[Left ? 0 : 1];
}
