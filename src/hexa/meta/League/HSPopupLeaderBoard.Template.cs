/*
 * Builds the league table's object tree in code and hands its pieces to the board's fields, which
 * the rest of the popup then fills and animates. Template makes the standalone popup and calls
 * Build, which can also put a compact table on another popup's panel. Build works from the top
 * edge downward, calling LeagueStrip and Podium on the way and EndOfWeek last. Pieces that depend
 * on the player's state, such as ticks, highlights, the bubble and the end screen, start inactive.
 * The order in which children are added matters, both for what covers what and for code that finds
 * a child by its number.
 */
using System.Globalization;

namespace Zorpin.Hexa;

public sealed partial class HSPopupLeaderBoard
{
    /// <summary>The promotion chests of leagues 1 to 5 (bronze has none): coins and boosters, diamond adds an hour of lives.</summary>
    public static readonly HSReward[] PromotionChests =
    [
        new(),
        new() { Coin = 50, Hammer = 1 },
        new() { Coin = 80, Hammer = 1, Swape = 1 },
        new() { Coin = 120, Hammer = 2, Swape = 1, Refresh = 1 },
        new() { Coin = 160, Hammer = 2, Swape = 2, Refresh = 2 },
        new() { Coin = 200, Hammer = 3, Swape = 3, Refresh = 3, UnlimmitedHeartTime = 3600f },
    ];

    /// <summary>
    /// Indexed by podium slot, so gold belongs to first place, grey to second and tangerine to
    /// third.
    /// </summary>
    private static readonly Rgba[] PodiumColours = [Palette.Gold, Palette.Grey300, Palette.Tangerine];

    /// <summary>The table as its own popup, between the top menu's bar and its tabs.</summary>
    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSPopupLeaderBoard));
        // Fills the whole root and takes the raycasts, so touches beside the container land here
        // and not on what lies behind the popup.
        HexaUi.Image(HexaUi.Fill(root, "Backdrop"), HexaArt.Pixel, new Color(0.1f, 0.07f, 0.18f, 0.55f), raycast: true);
        var container = HexaUi.Fill(root, "Container");
        // Offsets run from the stretched edges: the container stays 240 below the top, 190 above
        // the bottom and 30 in from either side.
        container.OffsetMax = new Vector2(-30, -240);
        container.OffsetMin = new Vector2(30, 190);
        HexaUi.Image(container, KVRUiKit.Panel(Palette.Cream, 48));
        // The component sits on the root while the pieces go on the container. Build is shared
        // with the compact table, so the container and the close button, which only this popup
        // has, are set after it returns.
        var board = Build(root.GameObject, container, new Vector2(0, -40), withCup: true);
        board._container = container;
        board.closeButton = HSPopupFrame.Close(container);
        return root.GameObject;
    }

    /// <summary>
    /// The table's pieces on <paramref name="panel"/> (the component goes on <paramref name="owner"/>): with the cup,
    /// the full popup's header, league strip and podium; without, the level-complete popup's compact table.
    /// </summary>
    public static HSPopupLeaderBoard Build(GameObject owner, RectTransform panel, Vector2 top, bool withCup = true)
    {
        var board = owner.AddComponent<HSPopupLeaderBoard>();
        float width = 860f;
        // A cursor measured from the panel's top edge, negative going down; each block is placed
        // from it and then moves it. With the popup's start of -40, the cup's centre is at -210,
        // the timer's at -340 and the league strip's at -440, and the podium begins at -520.
        float y = top.Y;
        if (withCup)
        {
            var ribbon = HexaUi.Place(panel, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(720, 140));
            HexaUi.Image(ribbon, KVRUiKit.Pill(Palette.Ocean));
            board.m_leagueTitleText = HexaUi.LocalizedLabel(HexaUi.Place(ribbon, "Title", new Vector2(0.5f), new Vector2(0, 4), new Vector2(660, 100)),
                HSLeagueManager.LeagueTitleKeys[0], 58, HexaUi.Light);
            // Shares the cup's centre and is added before it, so the larger rays show around the
            // cup and not over it.
            var rays = HexaUi.Place(panel, "LightEffect", new Vector2(0.5f, 1f), new Vector2(0, y - 170), new Vector2(380, 380));
            HexaUi.Image(rays, HexaGameArt.Rays(), new Color(1f, 0.9f, 0.5f, 0.7f));
            rays.GameObject.AddComponent<RotateEffect>();
            board.lighteffect = rays;
            var cup = HexaUi.Place(panel, "LeagueCup", new Vector2(0.5f, 1f), new Vector2(0, y - 170), new Vector2(190, 190));
            // Starts on the bronze cup, as the title above starts on the bronze key.
            board.m_leagueCupImages.Add(HexaUi.Image(cup, HexaArt.Get("cup_0")));
            var timer = HexaUi.Place(panel, "Timer", new Vector2(0.5f, 1f), new Vector2(0, y - 300), new Vector2(300, 64));
            HexaUi.Image(timer, KVRUiKit.Pill(Palette.Grape));
            board.m_leagueTimerText = HexaUi.Label(HexaUi.Fill(timer, "Text"), "", 38, HexaUi.Light);
            LeagueStrip(board, panel, y - 400);
            var help = HexaUi.Place(panel, "TutorialButton", new Vector2(0f, 1f), new Vector2(80, -80), new Vector2(100, 100));
            board.tutorialBtn = HexaUi.Button(help, KVRUiKit.Panel(Palette.Ocean, 50));
            HexaUi.Label(HexaUi.Fill(help, "Mark"), "?", 62, HexaUi.Light);
            y -= 480;
        }
        // The compact table's height of 190 also shrinks the avatars and texts inside the slots,
        // through the scale Podium derives from it.
        float podiumHeight = withCup ? 330 : 190;
        board.m_topLeaderBoard = Podium(board, panel, y, podiumHeight, withCup);
        // Leaves a gap of 10 under the podium. In the full popup the cursor goes from -520 to
        // -860, in the compact one down by 200 from its start.
        y -= podiumHeight + 10;

        var frame = HexaUi.Fill(panel, "ScrollView");
        // The list takes whatever height is left: its top edge is the cursor, 860 below the
        // panel's top in the full popup, and its bottom edge stays 24 above the panel's bottom.
        frame.OffsetMax = new Vector2(-20, y);
        frame.OffsetMin = new Vector2(20, 24);
        var viewport = HexaUi.Fill(frame, "Viewport");
        // Cuts off rows that scroll beyond the viewport.
        viewport.GameObject.AddComponent<RectMask>();
        var content = HexaUi.Place(viewport, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 200));
        // Stretches the content across the viewport, with its pivot on the top edge so that added
        // height extends downward. Size and position are set again afterwards because they are
        // relative to the anchors: a width of 0 now means exactly the viewport's width.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, 200);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = frame.GameObject.AddComponent<ScrollRect>();
        (scroll.Content, scroll.Viewport, scroll.Horizontal, scroll.MovementType) = (content, viewport, false, ScrollMovement.Clamped);
        board.scrollview = scroll;
        board.m_entryContainer = content;
        // Has to be the content's first child: HSLeagueTable.CurrentPlayerinRank relies on it
        // standing one place ahead of the row views. Adding another child before it would shift
        // each index by one.
        board.m_entryLeagueTemplate = HSUserLeaderBoard.Template(content, width);
        board.m_entryLeagueTemplate.GameObject.SetActive(false);

        // Hangs on the panel and not on the content, so it is outside the viewport's mask and does
        // not scroll with the rows.
        var bubble = HexaUi.Place(panel, "Chatbox", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(380, 86));
        HexaUi.Image(bubble, KVRUiKit.Pill(Palette.Grape));
        board.ChatboxText = HexaUi.LocalizedLabel(HexaUi.Fill(bubble, "Text"), PromoteRank, 34, HexaUi.Light);
        bubble.GameObject.SetActive(false);
        board.Chatbox = bubble;

        // Placed from top.Y because the cursor has already moved below the podium; the popup's
        // start of -40 gives -140.
        var confetti = HexaUi.Place(panel, "Confetti", new Vector2(0.5f, 1f), new Vector2(0, top.Y - 100), new Vector2(10, 10));
        board.Confiti = confetti.GameObject.AddComponent<UiBurst>();
        (board.Confiti.sprite, board.Confiti.colours, board.Confiti.Count, board.Confiti.Radius, board.Confiti.Gravity, board.Confiti.Lifetime) =
            (HexaGameArt.Confetti(), HSWinFlow.Festive, 40, 420f, 300f, 1.6f);

        // Comes last so that the end screen's pieces lie above the table, and also counts from
        // top.Y, not from the moved cursor.
        EndOfWeek(board, panel, top.Y, withCup);
        return board;
    }

    /// <summary>Six cups: the current one large with its promotion chest, a tick on the leagues passed.</summary>
    private static void LeagueStrip(HSPopupLeaderBoard board, RectTransform panel, float y)
    {
        var strip = HexaUi.Place(panel, "Leagues", new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(880, 130));
        HexaUi.Image(strip, KVRUiKit.Panel(Palette.Grey100, 40));
        // Each pass adds one entry to m_leagues, m_currentLeagues and m_leaguePassIamges, so the
        // league number is the index into all three lists. Keep the additions in step.
        for (int i = 0; i < HSLeagueManager.LeagueCount; i++)
        {
            // Six cups 146 apart, centred on the strip: league 0 lies at -365 and league 5 at 365.
            // The outer glow, 150 wide, then ends at 440, exactly the edge of the 880 wide strip.
            float x = -365 + i * 146;
            var cup = HexaArt.Get("cup_" + i.ToString(CultureInfo.InvariantCulture));
            var other = HexaUi.Place(strip, "League" + i, new Vector2(0.5f), new Vector2(x, 0), new Vector2(86, 86));
            HexaUi.Image(other, cup, new Color(1f, 1f, 1f, 0.55f));
            board.m_leagues.Add(other.GameObject);
            // Sits at the same x as the small faded cup, so the league is shown as current by
            // switching objects and not by resizing one.
            var current = HexaUi.Place(strip, "CurrentLeague" + i, new Vector2(0.5f), new Vector2(x, 4), new Vector2(124, 124));
            HexaUi.Image(HexaUi.Place(current, "Glow", new Vector2(0.5f), Vector2.Zero, new Vector2(150, 150)), HexaGameArt.Rays(), new Color(1f, 0.85f, 0.3f, 0.8f));
            HexaUi.Image(HexaUi.Place(current, "Cup", new Vector2(0.5f), Vector2.Zero, new Vector2(118, 118)), cup);
            var promote = current.GameObject.AddComponent<PromoteReward>();
            // InitData copies the amounts, so changing a claim leaves the shared chest table
            // alone. League 0 receives the empty bundle, for which each of the reward's Has checks
            // is false; league 5 receives 200 coins, three of each booster and 3600 seconds.
            promote.claim.InitData(PromotionChests[i]);
            board.m_currentLeagues.Add(promote);
            current.GameObject.SetActive(false);
            // Moved 30 right and 30 down from the cup's centre, so the tick covers the cup's lower
            // right corner and leaves the rest visible.
            var pass = HexaUi.Place(strip, "Passed" + i, new Vector2(0.5f), new Vector2(x + 30, -30), new Vector2(48, 48));
            HexaUi.Image(pass, KVRUiKit.Panel(Palette.Grass, 24));
            HexaUi.Image(HexaUi.Place(pass, "Tick", new Vector2(0.5f), Vector2.Zero, new Vector2(34, 34)), KVRUiKit.Icon(IconKind.Check));
            pass.GameObject.SetActive(false);
            board.m_leaguePassIamges.Add(pass.GameObject);
        }
    }

    /// <summary>The three podium slots, the first raised in the middle, with avatar, name, cups and prize.</summary>
    private static RectTransform Podium(HSPopupLeaderBoard board, RectTransform panel, float y, float height, bool withPrizes)
    {
        // The position is the block's centre, so half the height is taken off to put its top edge
        // on y: -520 and 330 give -685.
        var podium = HexaUi.Place(panel, "TopLeaderBoard", new Vector2(0.5f, 1f), new Vector2(0, y - height / 2), new Vector2(900, height));
        string[] names = ["FirstLeaderBoardIndex", "SecondLeaderBoardIndex", "ThirdLeaderBoardIndex"];
        // The arrays run by rank and not from left to right: first place in the middle, second on
        // the left, third on the right. At a height of 330 the lifts are 26.4, -13.2 and -26.4.
        float[] xs = [0, -290, 290];
        float[] lifts = [height * 0.08f, -height * 0.04f, -height * 0.08f];
        // 1 for the full podium's 330 and about 0.58 for the compact 190. It applies to the avatar
        // parts and the vertical offsets below them; the medal, the cup and the slot's width keep
        // their size.
        float scale = height / 330f;
        var slots = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = HexaUi.Place(podium, names[i], new Vector2(0.5f), new Vector2(xs[i], lifts[i]), new Vector2(270, height - 20));
            // Measures 16 more than the slot both ways and lies behind the base, so it shows as a
            // rim 8 wide. It must stay the first child and the shine the second, since LvlUp picks
            // the slot's children 0 and 1 by number.
            var mine = HexaUi.Place(slot, "Mine", new Vector2(0.5f), Vector2.Zero, new Vector2(286, height - 4));
            HexaUi.Image(mine, KVRUiKit.Panel(Palette.Sun, 44));
            mine.GameObject.SetActive(false);
            var shine = HexaUi.Place(slot, "Shine", new Vector2(0.5f, 1f), new Vector2(0, -70 * scale), new Vector2(260 * scale, 260 * scale));
            HexaUi.Image(shine, HexaGameArt.Rays(), new Color(1f, 0.9f, 0.45f, 0.8f));
            shine.GameObject.AddComponent<RotateEffect>();
            shine.GameObject.SetActive(false);
            var body = HexaUi.Fill(slot, "Base");
            HexaUi.Image(body, KVRUiKit.Panel(PodiumColours[i].WithOpacity(0.35f), 40));
            var medal = HexaUi.Place(slot, "Medal", new Vector2(0f, 1f), new Vector2(40, -34), new Vector2(64, 64));
            HexaUi.Image(medal, KVRUiKit.Panel(PodiumColours[i], 32));
            HexaUi.Label(HexaUi.Fill(medal, "Place"), (i + 1).ToString(CultureInfo.InvariantCulture), 40, HexaUi.Light);
            var avatarFrame = HexaUi.Place(slot, "AvatarFrame", new Vector2(0.5f, 1f), new Vector2(0, -70 * scale), new Vector2(120 * scale, 120 * scale));
            // The panel's number stays half the frame's side at either scale, as on the medal with
            // 32 for 64; the compact podium gives 34 after the cast.
            HexaUi.Image(avatarFrame, KVRUiKit.Panel(PodiumColours[i], (int)(60 * scale)));
            HexaUi.Image(HexaUi.Place(slot, "UserAvatar", new Vector2(0.5f, 1f), new Vector2(0, -70 * scale), new Vector2(104 * scale, 104 * scale)), HexaArt.Get("avatar_0"));
            // The text shrinks less than the avatar so that it stays readable: 38 in the full
            // podium, and 30 in the compact one, where 0.8 replaces 0.58. Rich text is off, so
            // tags inside a player's name appear as plain characters.
            HexaUi.Label(HexaUi.Place(slot, "UserName", new Vector2(0.5f, 1f), new Vector2(0, -150 * scale), new Vector2(250, 56)), "", (int)(38 * MathF.Max(scale, 0.8f)), HexaUi.Ink)
                .SupportRichText = false;
            var cup = HexaUi.Place(slot, "Image (1)", new Vector2(0.5f, 1f), new Vector2(-40, -215 * scale), new Vector2(60, 60));
            HexaUi.Image(cup, HexaArt.Get("cup_0"));
            var count = HexaUi.Place(cup, "NumberOfCup", new Vector2(1f, 0.5f), new Vector2(50, 0), new Vector2(90, 56));
            HexaUi.Label(HexaUi.Place(count, "CupNumber", new Vector2(0.5f), Vector2.Zero, new Vector2(90, 56)), "0", 40, HexaUi.Ink);
            // Without prizes the three bonus labels are not assigned here, so code that fills them
            // has to allow for the compact table.
            if (withPrizes)
            {
                var prize = HexaUi.Place(slot, "Prize", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(170, 56));
                HexaUi.Image(prize, KVRUiKit.Pill(Palette.Grape));
                HexaUi.Image(HexaUi.Place(prize, "Coin", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(46, 46)), KVRUiKit.Icon(IconKind.Coin));
                var label = HexaUi.Label(HexaUi.Place(prize, "Amount", new Vector2(0.5f), new Vector2(18, 0), new Vector2(110, 50)), "0", 36, HexaUi.Light);
                if (i == 0) board.m_coinBonusTop1Text = label;
                else if (i == 1) board.m_coinBonusTop2Text = label;
                else board.m_coinBonusTop3Text = label;
            }
            var effect = HexaUi.Place(slot, "Effect", new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
            // LvlUp finds this burst by searching the slot's children for a UiBurst, inactive ones
            // included, so a second burst added earlier in the slot could be played in its place.
            var burst = effect.GameObject.AddComponent<UiBurst>();
            (burst.sprite, burst.colours, burst.Radius) = (HexaGameArt.Spark(), HSWinFlow.Festive, 170f);
            slots[i] = slot;
        }
        (board.top1, board.top2, board.top3) = (slots[0], slots[1], slots[2]);
        return podium;
    }

    /// <summary>The end screen's headers (promoted or demoted, with the rank), the cup just played for and the continue button.</summary>
    private static void EndOfWeek(HSPopupLeaderBoard board, RectTransform panel, float top, bool full)
    {
        float cupSize = full ? 280 : 110;
        // Builds one hidden header and returns its object, passing the rank label out separately
        // because its text is set later. Both headers take the same place on the panel, so only
        // one should be active at a time.
        GameObject Header(string name, string key, Rgba colour, out Label rank)
        {
            var header = HexaUi.Place(panel, name, new Vector2(0.5f, 1f), new Vector2(0, top - (full ? 720 : 60)), new Vector2(820, full ? 440 : 150));
            var cup = HexaUi.Place(header, "EndCup", new Vector2(0.5f, 1f), new Vector2(0, -cupSize / 2), new Vector2(cupSize, cupSize));
            var picture = HexaUi.Image(cup, HexaArt.Get("cup_0"));
            // Goes by the name passed in below; renaming that header without changing this check
            // would leave EndCupImage unset.
            if (name == "TopEndLeaguePromote") board.EndCupImage = picture;
            var line = HexaUi.Place(header, "Fate", new Vector2(0.5f, 0f), new Vector2(0, full ? 60 : 0), new Vector2(800, 70));
            HexaUi.Image(line, KVRUiKit.Pill(colour));
            // Shifted 50 left to make room for the rank: the text ends at 270 from the line's
            // centre and the rank label begins at 275.
            HexaUi.LocalizedLabel(HexaUi.Place(line, "Text", new Vector2(0.5f), new Vector2(-50, 0), new Vector2(640, 64)), key, 38, HexaUi.Light);
            rank = HexaUi.Label(HexaUi.Place(line, "Rank", new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(110, 64)), "1", 44, HexaUi.Light);
            header.GameObject.SetActive(false);
            return header.GameObject;
        }
        // RankTextPromote and RankTextDemote are passed as out arguments, so they have to remain
        // fields; C# does not accept a property there.
        board.TopEndLeaguePromote = Header("TopEndLeaguePromote", "LeagueEndPromote", Palette.Grass, out board.RankTextPromote);
        board.TopEndLeagueDemote = Header("TopEndLeagueDemote", "LeagueEndDemote", Palette.Coral, out board.RankTextDemote);
        // Anchored to the panel's bottom edge, unlike the headers: it spans 50 to 350 above that
        // edge in the full popup and 15 to 165 in the compact one.
        var bottom = HexaUi.Place(panel, "BottomEndLeague", new Vector2(0.5f, 0f), new Vector2(0, full ? 200 : 90), new Vector2(820, full ? 300 : 150));
        board.LeagueEnd = HexaUi.LocalizedLabel(HexaUi.Place(bottom, "LeagueEnd", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(800, 70)),
            HSLeagueManager.LeagueTitleKeys[0], full ? 52 : 40, HexaUi.Ink);
        var go = HexaUi.Place(bottom, "ContinueButton", new Vector2(0.5f, 0f), new Vector2(0, full ? 80 : 30), new Vector2(full ? 520 : 360, full ? 140 : 90));
        board.continueButton = HexaUi.Button(go, KVRUiKit.Pill(Palette.Grass), "Continue", full ? 56 : 40);
        // Hides the league title and the continue button together, so the end screen needs to
        // switch on only this object and one header.
        bottom.GameObject.SetActive(false);
        board.BottomEndLeague = bottom.GameObject;
    }
}
