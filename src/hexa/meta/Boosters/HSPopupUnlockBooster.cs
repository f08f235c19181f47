/*
 * Builds and runs the dialogs that hand out one free booster, with one sealed class per kind. Each
 * subclass's Template calls Build, which lays out the card and stores the gift to display; Init
 * then wires the claim button to Hide. Hide does the granting, so any close that goes through it
 * pays, not just the claim button. The gift is stated twice: Hide credits the booster named by
 * Kind, while claim is what the claim panel is given, so a change to one needs the same change to
 * the other.
 */
namespace Zorpin.Hexa;

/// <summary>
/// Introduces a booster once, with one free piece: closing the popup adds the piece, counts the introduction
/// and shows the gift in the claim panel.
/// </summary>
public abstract class HSPopupUnlockBooster : BasePopup
{
    public Action? onHide;
    public HSReward claim = new();
    public FMButtons? claimButton;

    protected abstract Booster Kind { get; }

    public override void Init()
    {
        base.Init();
        if (claimButton is not null) claimButton.OnClickAction = Hide;
        Greet();
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        Greet();
    }

    private static void Greet()
    {
        HSUIManager.Instance?.HSClaimReward?.ClearReward();
        HSSoundManager.PlayOneShotSound("BoosterUnlock", 0f);
    }

    /// <summary>Grants once per showing: hiding a popup that is already hidden gives nothing more.</summary>
    public override void Hide()
    {
        // Read before base.Hide, because afterwards the flag could no longer tell a first close
        // from a repeated one.
        bool wasShown = !IsHide;
        base.Hide();
        if (!wasShown || HSGameManager.Instance is not { } game) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        switch (Kind)
        {
            case Booster.Hammer: game.Hammer = SavedRead.Add(game.Hammer, 1); break;
            case Booster.Swap: game.Swape = SavedRead.Add(game.Swape, 1); break;
            default: game.Refresh = SavedRead.Add(game.Refresh, 1); break;
        }
        game.NumberShowUnlockBooster += 1;
        HSUIManager.Instance?.HSClaimReward?.InitReward(claim, 400, false);
        // Runs last, once the piece and the counter are updated; a repeated Hide, or a missing
        // game manager, returns earlier and does not reach it.
        onHide?.Invoke();
    }

    protected static GameObject Build<T>(Booster kind, HSReward gift) where T : HSPopupUnlockBooster, new()
    {
        // The enum name doubles as a text key: Booster.Hammer passes "Hammer" to the dialog and
        // "HammerTex" to the detail line, so renaming a Booster member changes which texts are
        // looked up.
        string name = kind.ToString();
        var (root, card) = HSPopupFrame.Dialog(typeof(T).Name, name, 900, Palette.Tangerine, out _);
        var popup = root.GameObject.AddComponent<T>();
        popup.claim = gift;
        HSPopupFrame.Line(card, "Unlocked", "NewBooster", -190, 50);
        var icon = HexaUi.Place(card, "Icon", new Vector2(0.5f), new Vector2(0, 40), new Vector2(260, 260));
        HexaUi.Image(icon, KVRUiKit.Panel(Palette.Tangerine, 60));
        var sprite = kind switch
        {
            Booster.Hammer => HexaGameArt.HammerIcon(),
            Booster.Swap => HexaGameArt.SwapIcon(),
            _ => HexaGameArt.RefreshIcon(),
        };
        HexaUi.Image(HexaUi.Place(icon, "Item", new Vector2(0.5f), Vector2.Zero, new Vector2(180, 180)), sprite);
        HSPopupFrame.Line(card, "Detail", name + "Tex", -620, 40);
        popup.claimButton = HSPopupFrame.Action(card, "ClaimButton", "Claim", Palette.Grass, new Vector2(0, 120));
        return root.GameObject;
    }
}

public sealed class HSPopupUnlockHammer : HSPopupUnlockBooster
{
    protected override Booster Kind => Booster.Hammer;

    public static GameObject Template() => Build<HSPopupUnlockHammer>(Booster.Hammer, new HSReward { Hammer = 1 });
}

public sealed class HSPopupUnlockSwape : HSPopupUnlockBooster
{
    protected override Booster Kind => Booster.Swap;

    public static GameObject Template() => Build<HSPopupUnlockSwape>(Booster.Swap, new HSReward { Swape = 1 });
}

public sealed class HSPopupUnlockRefresh : HSPopupUnlockBooster
{
    protected override Booster Kind => Booster.Refresh;

    public static GameObject Template() => Build<HSPopupUnlockRefresh>(Booster.Refresh, new HSReward { Refresh = 1 });
}
