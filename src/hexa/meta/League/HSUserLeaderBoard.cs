using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// One row of the league list. Child 0 is its shadow, child 1 the player's glow and child 2 the card with the
/// texts; the rise switches them to leave an empty place or to light the player's new one.
/// </summary>
public sealed class HSUserLeaderBoard : Behaviour
{
    public const float Height = 118f;
    public const float Pitch = 128f;

    public Label? RankNumber;
    public Label? CupNumber;
    public Label? UserName;
    public Image? CupImage;
    public Image? UserAvatar;
    public Image? HighLightImg;
    public int rank;
    public bool IsMine;
    public UiBurst? Effect;
    public RectTransform? chatboxPos;

    public void SetRankNumber(int value)
    {
        rank = value;
        if (RankNumber is not null) RankNumber.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes another row's name, avatar and cup, so this place looks like that row.</summary>
    public void Setdata(HSUserLeaderBoard other)
    {
        if (UserName is not null && other.UserName is not null) UserName.Text = other.UserName.Text;
        if (UserAvatar is not null && other.UserAvatar is not null) UserAvatar.Sprite = other.UserAvatar.Sprite;
        if (CupImage is not null && other.CupImage is not null) CupImage.Sprite = other.CupImage.Sprite;
        if (CupNumber is not null && other.CupNumber is not null) CupNumber.Text = other.CupNumber.Text;
    }

    /// <summary>The row template: shadow, glow, card (rank, avatar, name, cup and count, flash), marker and bubble anchor.</summary>
    public static HSUserLeaderBoard Template(RectTransform parent, float width)
    {
        var root = HexaUi.Place(parent, "EntryTemplate", new Vector2(0.5f, 1f), new Vector2(0, -Height / 2), new Vector2(width, Height));
        var view = root.GameObject.AddComponent<HSUserLeaderBoard>();
        var shadow = HexaUi.Place(root, "Shadow", new Vector2(0.5f), new Vector2(0, -6), new Vector2(width, Height));
        HexaUi.Image(shadow, KVRUiKit.Panel(Palette.Grey300, 34), new Color(0.2f, 0.15f, 0.3f, 0.35f));
        var glow = HexaUi.Place(root, "Glow", new Vector2(0.5f), Vector2.Zero, new Vector2(width + 16, Height + 16));
        HexaUi.Image(glow, KVRUiKit.Panel(Palette.Gold, 40));
        glow.GameObject.SetActive(false);
        var body = HexaUi.Place(root, "Body", new Vector2(0.5f), Vector2.Zero, new Vector2(width, Height));
        HexaUi.Image(body, KVRUiKit.Panel(Palette.White, 34));
        var flash = HexaUi.Fill(body, "HighLight");
        view.HighLightImg = HexaUi.Image(flash, KVRUiKit.Panel(Palette.Sun, 34), new Color(1f, 0.86f, 0.35f, 1f));
        flash.GameObject.SetActive(false);
        view.RankNumber = HexaUi.Label(HexaUi.Place(body, "RankNumber", new Vector2(0f, 0.5f), new Vector2(64, 0), new Vector2(110, 80)), "4", 46, HexaUi.Ink);
        var avatarFrame = HexaUi.Place(body, "AvatarFrame", new Vector2(0f, 0.5f), new Vector2(178, 0), new Vector2(96, 96));
        HexaUi.Image(avatarFrame, KVRUiKit.Panel(Palette.Grey100, 48));
        view.UserAvatar = HexaUi.Image(HexaUi.Place(avatarFrame, "UserAvatar", new Vector2(0.5f), Vector2.Zero, new Vector2(84, 84)), HexaArt.Get("avatar_0"));
        view.UserName = HexaUi.Label(HexaUi.Place(body, "UserName", new Vector2(0f, 0.5f), new Vector2(420, 0), new Vector2(360, 70)), "", 42, HexaUi.Ink, TextAnchor.MiddleLeft);
        // Names are typed by players: shown as typed, never read as markup.
        view.UserName.SupportRichText = false;
        view.CupImage = HexaUi.Image(HexaUi.Place(body, "CupImage", new Vector2(1f, 0.5f), new Vector2(-170, 0), new Vector2(76, 76)), HexaArt.Get("cup_0"));
        view.CupNumber = HexaUi.Label(HexaUi.Place(body, "CupNumber", new Vector2(1f, 0.5f), new Vector2(-76, 0), new Vector2(110, 70)), "0", 44, HexaUi.Ink);
        var marker = HexaUi.Place(root, "CurrentPlayerRank", new Vector2(0f, 0.5f), new Vector2(-6, 0), new Vector2(20, Height - 30));
        HexaUi.Image(marker, KVRUiKit.Pill(Palette.Coral));
        marker.GameObject.SetActive(false);
        view.chatboxPos = HexaUi.Place(root, "ChatboxPos", new Vector2(0.5f, 1f), new Vector2(150, 34), new Vector2(10, 10));
        var effect = HexaUi.Place(root, "Effect", new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        view.Effect = effect.GameObject.AddComponent<UiBurst>();
        view.Effect.sprite = HexaGameArt.Spark();
        view.Effect.colours = HSWinFlow.Festive;
        view.Effect.Radius = width / 2;
        return view;
    }
}

/// <summary>The chest a league's top 60 open when they move up into it.</summary>
public sealed class PromoteReward : Behaviour
{
    public HSReward claim = new();
}
