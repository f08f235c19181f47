/*
 * Plays reward icons popping out of a row of slots and flying to a target. InitReward turns the
 * bundle into Iconlist and starts the SpawnSlots coroutine, which builds holders and items and
 * hands each item to Fly; the tween ends in Arrive, which calls ClearReward. SlotsPos and Iconlist
 * are shared by these steps and can be emptied from outside while a display runs, so after its
 * wait SpawnSlots works on local copies. Nothing shows while emptySlot or content is null.
 */
namespace Zorpin.Hexa;

/// <summary>
/// The light reward panel: one icon per part of a bundle pops up, winds up and flies to the top menu's
/// lives counter or to a point at the bottom. It only displays; whoever opens it grants the reward.
/// </summary>
public sealed class HSClaimReward : Behaviour
{
    /// <summary>How far an item winds up before it flies.</summary>
    public const float WindUp = 150f;

    public Sprite? Coin;
    public Sprite? Hammer;
    public Sprite? SwapNode;
    public Sprite? Refresh;
    public Sprite? Heart;
    public Sprite? UnlimmitedHeartTime;
    public RectTransform? emptySlot;
    public RectTransform? content;
    public RectTransform? endposUp;
    public RectTransform? endposDown;

    public HSReward? _reward;
    /// <summary>
    /// Iconlist.Count as of the last CheckRewardSlots; ClearReward leaves it unchanged.
    /// </summary>
    public int _slots;
    /// <summary>
    /// Holder i carries icon i of Iconlist; a new row is built only while this list is empty.
    /// </summary>
    public List<RectTransform> SlotsPos = new();
    public List<Sprite?> Iconlist = new();

    /// <summary>Items of the current display, for as long as their holders live.</summary>
    private readonly List<RectTransform> _items = new();

    public void InitReward(HSReward reward, float deltaYPos, bool up)
    {
        HSSoundManager.PlayOneShotSound("BoosterClaim", 0f);
        _reward = reward;
        // Must come before the coroutine starts, which reads _slots and Iconlist to size the row.
        CheckRewardSlots();
        StartCoroutine(SpawnSlots(deltaYPos, up));
    }

    /// <summary>The icons of the bundle's parts above zero, in part order.</summary>
    public void CheckRewardSlots()
    {
        Iconlist.Clear();
        if (_reward is { } r)
        {
            if (r.HasCoin()) Iconlist.Add(Coin);
            if (r.HasHammer()) Iconlist.Add(Hammer);
            if (r.HasSwapNode()) Iconlist.Add(SwapNode);
            if (r.HasRefreshStack()) Iconlist.Add(Refresh);
            if (r.HasHeart()) Iconlist.Add(Heart);
            if (r.HasUnlimitLive()) Iconlist.Add(UnlimmitedHeartTime);
        }
        _slots = Iconlist.Count;
    }

    /// <summary>Destroys every slot holder, and the items on them, and empties the lists.</summary>
    public void ClearReward()
    {
        foreach (var slot in SlotsPos)
            if (slot.GameObject is { IsDestroyed: false } holder) Destroy(holder);
        SlotsPos.Clear();
        Iconlist.Clear();
        _items.Clear();
    }

    private IEnumerator SpawnSlots(float deltaYPos, bool up)
    {
        var end = up ? endposUp : endposDown;
        // Zero keeps the target where it last was; any other offset also stays for later displays.
        // With up false, 400 puts endposDown 400 above the bottom edge it is anchored to.
        if (deltaYPos != 0f && end is not null) end.AnchoredPosition = new Vector2(0, deltaYPos);
        if (emptySlot is null || content is null) yield break;
        // Holders of a display not yet cleared are reused, so their number can differ from the
        // number of icons.
        if (SlotsPos.Count == 0)
        {
            for (int i = 0; i < _slots; i++)
            {
                var slot = (RectTransform)EngineObject.Instantiate(emptySlot.GameObject, content).Transform;
                slot.GameObject.Name = "Slot" + i;
                // The template is inactive, so each copy has to be switched on.
                slot.GameObject.SetActive(true);
                SlotsPos.Add(slot);
            }
            const float gap = 200f;
            // Centres the row on the content: three slots land at -200, 0 and 200, two at -100 and
            // 100. The float division keeps the half step for even counts.
            for (int i = 0; i < SlotsPos.Count; i++) SlotsPos[i].AnchoredPosition = new Vector2((i - (SlotsPos.Count - 1) / 2f) * gap, 0);
        }
        var items = new List<RectTransform>();
        // Bounded by both lists because a reused row may be shorter than the new icon list.
        for (int i = 0; i < Iconlist.Count && i < SlotsPos.Count; i++)
        {
            var item = (RectTransform)EngineObject.Instantiate(emptySlot.GameObject, SlotsPos[i]).Transform;
            item.AnchoredPosition = Vector2.Zero;
            item.GameObject.Name = "Item" + i;
            item.GameObject.SetActive(true);
            items.Add(item);
        }
        _items.AddRange(items);
        // A copy, since ClearReward or another InitReward may change Iconlist during the one-frame
        // wait below.
        var icons = Iconlist.ToList();
        yield return null;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // ClearReward may have destroyed the holder and its item during the wait.
            if (item.GameObject.IsDestroyed) continue;
            HexaUi.Image(HexaUi.Place(item, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(130, 130)), icons[i] ?? HexaGameArt.Badge());
            item.LocalScale = Vector3.Zero;
            Fly(item, up);
        }
    }

    private void Fly(RectTransform item, bool up)
    {
        // Pop and pause take 0.45 s, the wind-up 0.2 s and the flight 0.25 s, so an item arrives
        // about 0.9 s after Fly.
        var sequence = Tweens.Sequence()
            .Append(item.DoScale(1.2f, 0.15f))
            .Append(item.DoScale(1f, 0.15f))
            .AppendInterval(0.15f);
        // Winds up away from the target: down before flying up, up before flying down.
        sequence.Append(item.DoMove(item.Position + new Vector3(0, up ? -WindUp : WindUp, 0), 0.2f))
            .AppendCallback(() =>
            {
                // Looked up only when the flight starts, so a top menu opened or closed during the
                // wind-up is taken into account.
                var destination = Destination(up);
                item.DoScale(0f, 0.25f).SetEase(Ease.Linear);
                // Without a destination the item shrinks in place, yet still reaches Arrive, so
                // the display is cleared.
                item.DoMove(destination?.Position ?? item.Position, 0.25f).SetEase(Ease.Linear).OnComplete(() => Arrive(item, destination));
            })
            .SetTarget(item);
    }

    private RectTransform? Destination(bool up)
    {
        if (!up) return endposDown;
        return HSUIManager.Instance?.GetExistPopup<HSPopupTopMenu>()?.targetHeartClaimTransform ?? endposUp;
    }

    /// <summary>The first arrival ends the whole display; the destination's burst plays unless it already does.</summary>
    private void Arrive(RectTransform item, RectTransform? destination)
    {
        ClearReward();
        if (!item.GameObject.IsDestroyed) Destroy(item.GameObject);
        // The burst has to be the destination's first child; the count check guards GetChild on a
        // bare target.
        if (destination is { ChildCount: > 0 } && destination.GetChild(0).GetComponent<UiBurst>() is { IsPlaying: false } burst) burst.Play();
    }

    /// <summary>The panel under the hexa UI root, with its six part icons, its slot template and its two fly targets.</summary>
    public static HSClaimReward Build(RectTransform parent)
    {
        var root = HexaUi.Fill(parent, nameof(HSClaimReward));
        var claim = root.GameObject.AddComponent<HSClaimReward>();
        (claim.Coin, claim.Hammer, claim.SwapNode, claim.Refresh, claim.Heart, claim.UnlimmitedHeartTime) =
            (KVRUiKit.Icon(IconKind.Coin), HexaGameArt.HammerIcon(), HexaGameArt.SwapBooster(), HexaGameArt.RefreshBooster(),
             KVRUiKit.Icon(IconKind.Heart), HexaGameArt.UnlimitedHeart());
        claim.content = HexaUi.Place(root, "Content", new Vector2(0.5f), new Vector2(0, 0), new Vector2(1000, 200));
        var slot = HexaUi.Place(root, "EmptySlot", new Vector2(0.5f), Vector2.Zero, new Vector2(170, 170));
        // Kept inactive so the template itself is not seen; SpawnSlots activates the copies.
        slot.GameObject.SetActive(false);
        claim.emptySlot = slot;
        claim.endposUp = Target(root, "EndPosUp", new Vector2(0.5f, 1f), new Vector2(0, -150));
        claim.endposDown = Target(root, "EndPosDown", new Vector2(0.5f, 0f), new Vector2(0, 330));
        return claim;
    }

    private static RectTransform Target(RectTransform root, string name, Vector2 anchor, Vector2 at)
    {
        var end = HexaUi.Place(root, name, anchor, at, new Vector2(10, 10));
        // Created under the target because Arrive looks for the burst among its children.
        var burst = UiBurst.Create(end, "Particle", Vector2.Zero, [Palette.Sun, Palette.White], 12, 180f);
        burst.Lifetime = 0.5f;
        return end;
    }
}
