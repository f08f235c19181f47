namespace Zorpin.Hexa;

/// <summary>What the wheel, the daily rewards and the season pass share: reward sprites by item type, bars, clickability, the notification invitation.</summary>
public static class HSRewardUi
{
    private static readonly EngineLocal<HashSet<string>> Warned = new();

    /// <summary>Sprite <paramref name="index"/> of <paramref name="sprites"/>; an index past the list gets sprite 0, with one warning per owner and index.</summary>
    public static Sprite? Pick(IReadOnlyList<Sprite> sprites, int index, string owner)
    {
        if (sprites.Count == 0) return null;
        if (index >= 0 && index < sprites.Count) return sprites[index];
        if ((Warned.Value ??= new HashSet<string>()).Add(owner + index)) Log.Warning(owner + ": item type " + index + " has no sprite; sprite 0 is shown");
        return sprites[0];
    }

    /// <summary>The sprites of <see cref="HSBattlePassItemType"/>, in its order.</summary>
    public static List<Sprite> ItemSprites() =>
        [KVRUiKit.Icon(IconKind.Coin), HexaGameArt.HammerIcon(), HexaGameArt.SwapBooster(), HexaGameArt.RefreshBooster(), KVRUiKit.Icon(IconKind.Heart)];

    public static bool Clickable(FMButtons? button) => button?.GetComponent<Button>()?.Interactable ?? false;

    public static void SetClickable(FMButtons? button, bool on)
    {
        if (button is not null) button.Interactable = on;
    }

    public static void SetActive(Component? part, bool on) => part?.GameObject.SetActive(on);

    /// <summary>A rounded track with a horizontal fill over it.</summary>
    public static Image Bar(RectTransform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color fillTint)
    {
        var track = HexaUi.Place(parent, name, anchor, at, size);
        HexaUi.Image(track, HexaArt.BarTrack);
        var fill = HexaUi.Image(HexaUi.Fill(track, "Fill"), HexaArt.Get(HexaArt.BarFill), fillTint);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }

    /// <summary>The invitation to turn notifications on: hidden while they are on, else shown whole with its toggle off.</summary>
    public static void LoadNotifySetting(RectTransform? invitation, Toggle? toggle)
    {
        if (invitation is null) return;
        bool on = HSGameManager.Instance?.IsNotificationOn ?? true;
        invitation.GameObject.SetActive(!on);
        if (on) return;
        invitation.LocalScale = Vector3.One;
        toggle?.SetIsOnWithoutNotify(false);
    }

    /// <summary>Turning the toggle on shrinks the invitation away over a second and turns notifications on.</summary>
    public static void AcceptNotifications(RectTransform? invitation, bool isOn)
    {
        if (!isOn || invitation is null) return;
        invitation.DoScale(0f, 1f).OnComplete(() => invitation.GameObject.SetActive(false));
        if (HSGameManager.Instance is { } game) game.IsNotificationOn = true;
    }

    /// <summary>A notification invitation row with its toggle, at the bottom of a card.</summary>
    public static (RectTransform Row, Toggle Toggle) Invitation(RectTransform card, float y)
    {
        var notify = HexaUi.Place(card, "NotifyObject", new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(780, 110));
        HexaUi.Image(notify, KVRUiKit.Panel(Palette.Sky.WithOpacity(0.35f), 36));
        HexaUi.LocalizedLabel(HexaUi.Place(notify, "Invite", new Vector2(0f, 0.5f), new Vector2(330, 0), new Vector2(580, 80)), "TurnOnDailyNotify", 38,
            HexaUi.Ink, TextAnchor.MiddleLeft);
        var box = HexaUi.Place(notify, "Toggle", new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(80, 80));
        var back = HexaUi.Image(box, KVRUiKit.Panel(Palette.White, 20), raycast: true);
        var check = HexaUi.Image(HexaUi.Place(box, "Check", new Vector2(0.5f), Vector2.Zero, new Vector2(64, 64)), KVRUiKit.Icon(IconKind.Check));
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = check;
        return (notify, toggle);
    }
}
