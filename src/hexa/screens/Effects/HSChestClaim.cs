using System.Globalization;
using ZozoVaze;

namespace Zorpin.Hexa;

/// <summary>One chest slot's picture and the amount it shows.</summary>
public sealed class RewardItemInfo
{
    public Sprite? img;
    public float Recive;

    public RewardItemInfo(Sprite? img, float recive) => (this.img, this.Recive) = (img, recive);
}

/// <summary>
/// The chest panel: one slot per part of a reward bundle, bobbing under an opened chest, credited when the player
/// taps (or at once when no panel is wanted). The tap takes the bundle first, so a second tap during the fly-out
/// credits nothing; a bundle still held when the app quits is credited then.
/// </summary>
public sealed class HSChestClaim : Behaviour
{
    public Sprite? Coin;
    public Sprite? Hammer;
    public Sprite? SwapNode;
    public Sprite? Refresh;
    public Sprite? UnlimmitedHeartTime;

    public GameObject? Ui;
    public RectTransform? Chest;
    public Vector3 DefaultChestPos;
    public UiBurst? ChestEff;
    public UiBurst? Connfiti;
    public Label? TapText;

    public RectTransform? emptySlot;
    public RectTransform? content;
    public List<RectTransform> SlotsPos = new();
    public List<RectTransform> itemlist = new();
    public List<RewardItemInfo> Iconlist = new();
    public RectTransform? endposDown;

    public HSReward? _reward;
    public int _slots;
    public int index;
    public bool Finish = true;
    public HSReward TestReward = new() { Coin = 30, Hammer = 1, UnlimmitedHeartTime = 900f };

    /// <summary>The development button of the panel, shown only with the developer aids.</summary>
    public GameObject? testButton;

    protected override void Awake()
    {
        if (Chest is not null) DefaultChestPos = Chest.Position;
    }

    protected override void Start() => testButton?.SetActive(HexaSettings.Current.DeveloperAids);

    /// <summary>Opens the panel for <paramref name="reward"/> (or credits it at once without <paramref name="Effect"/>).</summary>
    public IEnumerator InitReward(HSReward reward, float deltaYPos, bool Effect)
    {
        Finish = false;
        StartCoroutine(RefreshLanguage());
        if (Effect)
        {
            Ui?.SetActive(true);
            HSSoundManager.PlayOneShotSound("BoosterClaim", 0f);
        }
        _reward = reward;
        _slots = CheckRewardSlots(reward);
        yield return new WaitForSeconds(0.1f);
        if (!Effect)
        {
            NextBtn();
            yield break;
        }
        StartCoroutine(SpawnSlots(deltaYPos));
        if (ChestEff is not null)
        {
            ChestEff.GameObject.SetActive(true);
            ChestEff.Loop = true;
            ChestEff.Play();
        }
        Connfiti?.Play();
    }

    /// <summary>One slot per positive part, in the panel's order; the list starts empty so an earlier chest leaves nothing behind.</summary>
    public int CheckRewardSlots(HSReward reward)
    {
        Iconlist.Clear();
        if (reward.HasCoin()) Iconlist.Add(new RewardItemInfo(Coin, reward.Coin));
        if (reward.HasHammer()) Iconlist.Add(new RewardItemInfo(Hammer, reward.Hammer));
        if (reward.HasSwapNode()) Iconlist.Add(new RewardItemInfo(SwapNode, reward.Swape));
        if (reward.HasRefreshStack()) Iconlist.Add(new RewardItemInfo(Refresh, reward.Refresh));
        if (reward.HasUnlimitLive()) Iconlist.Add(new RewardItemInfo(UnlimmitedHeartTime, reward.UnlimmitedHeartTime));
        return Iconlist.Count;
    }

    /// <summary>"X" and the amount; the unlimited-lives slot shows hours ("0.25H").</summary>
    public string SlotText(RewardItemInfo info) => info.img == UnlimmitedHeartTime && UnlimmitedHeartTime is not null
        ? (info.Recive / 3600f).ToString(CultureInfo.InvariantCulture) + "H"
        : "X" + info.Recive.ToString(CultureInfo.InvariantCulture);

    private IEnumerator SpawnSlots(float deltaYPos)
    {
        if (deltaYPos != 0f && endposDown is not null) endposDown.AnchoredPosition = new Vector2(0, deltaYPos);
        if (emptySlot is null || content is null) yield break;
        if (SlotsPos.Count == 0)
        {
            for (int i = 0; i < _slots; i++)
            {
                var slot = (RectTransform)EngineObject.Instantiate(emptySlot.GameObject, content).Transform;
                slot.GameObject.SetActive(true);
                SlotsPos.Add(slot);
            }
            LayoutSlots();
        }
        for (int i = 0; i < _slots && i < SlotsPos.Count; i++)
        {
            var item = (RectTransform)EngineObject.Instantiate(emptySlot.GameObject, SlotsPos[i]).Transform;
            item.AnchoredPosition = Vector2.Zero;
            item.GameObject.Name = "Item" + i;
            item.GameObject.SetActive(true);
            itemlist.Add(item);
        }
        yield return null;
        for (int i = 0; i < itemlist.Count && i < Iconlist.Count; i++)
        {
            var item = itemlist[i];
            var picture = HexaUi.Place(item, "Picture", new Vector2(0.5f), Vector2.Zero, new Vector2(150, 150));
            HexaUi.Image(picture, Iconlist[i].img ?? HexaGameArt.Badge());
            if (item.GetComponentInChildren<Label>(true) is { } amount)
            {
                amount.GameObject.SetActive(true);
                amount.Transform.SetAsLastSibling();
                amount.Text = SlotText(Iconlist[i]);
            }
            item.LocalScale = Vector3.Zero;
            var bob = item.GameObject.AddComponent<UpDownLoop>();
            bob.Enabled = false;
            Tweens.Sequence()
                .Append(item.DoScale(1.2f, 0.15f))
                .Append(item.DoScale(1f, 0.15f))
                .AppendCallback(() => bob.Enabled = true)
                .SetTarget(item);
        }
    }

    /// <summary>Spreads the slots evenly along the layout row.</summary>
    private void LayoutSlots()
    {
        const float gap = 230f;
        float first = -(SlotsPos.Count - 1) * gap / 2f;
        for (int i = 0; i < SlotsPos.Count; i++) SlotsPos[i].AnchoredPosition = new Vector2(first + i * gap, 0);
    }

    /// <summary>The tap on the panel: credits the held bundle and sends the items and the chest down to the end point.</summary>
    public void NextBtn()
    {
        var reward = _reward;
        _reward = null;
        if (reward is null || HSGameManager.Instance is not { } game) return;
        Credit(game, reward);
        if (ChestEff is not null) ChestEff.Loop = false;
        foreach (var item in itemlist) FlyOut(item);
        itemlist.Clear();
    }

    private static void Credit(HSGameManager game, HSReward reward)
    {
        game.Hammer = SavedRead.Add(game.Hammer, reward.Hammer);
        game.Swape = SavedRead.Add(game.Swape, reward.Swape);
        game.Refresh = SavedRead.Add(game.Refresh, reward.Refresh);
        game.coin.AddCoin(reward.Coin);
        int seconds = (int)reward.UnlimmitedHeartTime;
        if (seconds <= 0) return;
        game.IsLiveUnlimit = true;
        game.TimeLiveUnlimitInterval = seconds;
    }

    private void FlyOut(RectTransform item)
    {
        Tweens.Kill(item);
        if (item.GetComponent<UpDownLoop>() is { } bob) bob.Enabled = false;
        var end = endposDown?.Position ?? item.Position;
        Tweens.Sequence()
            .Append(item.DoMove(item.Position + new Vector3(0, 150, 0), 0.2f))
            .AppendCallback(() =>
            {
                item.DoScale(0f, 0.25f).SetEase(Ease.Linear);
                if (Chest is not null)
                {
                    Chest.DoMove(end, 0.26f);
                    Chest.DoScale(0f, 0.26f);
                }
            })
            .Append(item.DoMove(end, 0.26f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                StartCoroutine(ClearReward());
                Destroy(item.GameObject, 0.04f);
                if (endposDown is { ChildCount: > 0 } && endposDown.GetChild(0).GetComponent<UiBurst>() is { IsPlaying: false } burst) burst.Play();
            })
            .SetTarget(item);
    }

    /// <summary>Empties the panel and closes it half a second later; a second call meanwhile does nothing.</summary>
    public IEnumerator ClearReward()
    {
        if (index > 0) yield break;
        index = 1;
        foreach (var slot in SlotsPos) Destroy(slot.GameObject);
        SlotsPos.Clear();
        Iconlist.Clear();
        yield return new WaitForSeconds(0.5f);
        Ui?.SetActive(false);
        index = 0;
        if (Chest is not null)
        {
            Tweens.Kill(Chest);
            Chest.Position = DefaultChestPos;
            Chest.LocalScale = Vector3.One;
        }
        Finish = true;
    }

    /// <summary>The tap hint takes the saved language's font, or its own first font.</summary>
    public IEnumerator RefreshLanguage()
    {
        if (TapText is null) yield break;
        var config = HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty;
        TapText.Font = (HSDataManager.Instance?.keyLanguage.Get()) switch
        {
            nameof(Language.Russia) => config.FontFor(config.Russia),
            nameof(Language.Japan) => config.FontFor(config.Japan),
            nameof(Language.Korean) => config.FontFor(config.Korea),
            nameof(Language.Turkish) => config.FontFor(config.Turkish),
            _ => TapText.GetComponent<FontChanger>()?.Orianal ?? TapText.Font,
        };
        TapText.Enabled = false;
        yield return new WaitForSeconds(0.02f);
        TapText.Enabled = true;
    }

    /// <summary>A chest left on screen when the app closes is still paid.</summary>
    protected override void OnApplicationQuit()
    {
        var reward = _reward;
        _reward = null;
        if (reward is not null && HSGameManager.Instance is { } game) Credit(game, reward);
    }

    /// <summary>Development aid: the test bundle on the panel.</summary>
    public void MyTestFunction()
    {
        Log.Info("Test function called using [ButtonInvoke]!");
        StartCoroutine(InitReward(TestReward, 400f, true));
    }
}
