/*
 * Builds the leaderboard screens as trees of game objects and returns their roots, with the fields
 * of the view components already pointing at the labels, buttons and lists they will use.
 * BuildLose and BuildRank load a row prefab from Resources and hand it, with an empty container
 * from RowList, to a rank management component. BuildRow makes a row for a chosen RankRowView
 * type. Scores and names are only placeholders here, and the panels write over them when shown.
 */
using ZorpinMergeFruit;

namespace Zorpin.Merge;

// The leaderboard templates: the game-over card, the rank panel, their rows and the challenge result.
public static partial class MergeTemplates
{
    private static GameObject BuildLose()
    {
        var (root, card) = Card(nameof(Vel2_MFLosePanel), new Vector2(820, 1180), "Game Over", Palette.Coral);
        var panel = root.AddComponent<Vel2_MFLosePanel>();
        panel.scaleAnimation = card;
        Picture("Figure", card, new Vector2(-250, 390), new Vector2(170, 170), ZorpinArt(Palette.Tangerine, FigureExpression.Surprised));
        KVRUiKit.Text("BestCaption", card, new Vector2(60, 430), new Vector2(440, 60), "Best score", 46, Palette.Grape);
        panel.textBestScore = KVRUiKit.Text("Best", card, new Vector2(60, 345), new Vector2(440, 120), "0", 96, Palette.Ink);

        var leader = KVRUiKit.Image("Leader", card, new Vector2(0, 190), new Vector2(700, 130), KVRUiKit.Panel(Palette.Gold, 36));
        leader.RaycastTarget = false;
        Picture("Crown", leader.Transform, new Vector2(-290, 0), new Vector2(90, 90), KVRUiKit.Icon(IconKind.Star));
        KVRUiKit.Text("Caption", leader.Transform, new Vector2(-120, 32), new Vector2(260, 44), "Leader", 34, Palette.White);
        panel.textBestScoreNamePlayer = PlainText(KVRUiKit.Text("Name", leader.Transform, new Vector2(-60, -18), new Vector2(380, 64), "", 48, Palette.White));
        panel.textBestScorePlayer = KVRUiKit.Text("Score", leader.Transform, new Vector2(240, 0), new Vector2(190, 80), "0", 56, Palette.White);

        var ranks = root.AddComponent<Vel2_LoseRankManagement>();
        // The row resource must be loadable by now: a missing one fails here with a null reference
        // while the card is built, not later when the ranking is filled.
        ranks.rowPrefabs = Resources.Load(LoseRow)!.GetComponent<Vel2_LoseRow>();
        // Three rows of 110 with two gaps of 12 take 354 of the 370 height, in step with the three
        // place sprites requested below; a fourth row would need a taller list.
        ranks.content = RowList(card, new Vector2(0, -85), new Vector2(660, 370));
        ranks.spriteTop = RankArt.PlaceSprites(3);
        panel.rankManagement = ranks;
        panel.resetButton = KVRUiKit.Button("Reset", card, new Vector2(0, -440), new Vector2(460, 150), "New game", Palette.Grass, 64);
        return root;
    }

    private static GameObject BuildRank()
    {
        var (root, card) = Card(nameof(Vel2_MFRankPanel), new Vector2(860, 1640), "Ranking", Palette.Grape);
        var panel = root.AddComponent<Vel2_MFRankPanel>();
        panel.scaleAnimation = card;
        panel.closeButton = CloseButton(card, new Vector2(380, 790));
        // The area behind the card becomes a button too, and the panel wires it to the same
        // handler as the cross. The lookup relies on a child of the root named "Backdrop";
        // renaming that child makes the build fail here.
        panel.backButton = root.Transform.Find("Backdrop")!.GameObject.AddComponent<Button>();

        var ranks = root.AddComponent<Vel2_RankManagement>();
        ranks.rowPrefabs = Resources.Load(RankRow)!.GetComponent<Vel2_Row>();
        ranks.content = RowList(card, new Vector2(0, 90), new Vector2(700, 1200));
        ranks.spriteTop = RankArt.PlaceSprites();
        panel.rankManagement = ranks;

        var mine = KVRUiKit.Image("Player", card, new Vector2(0, -680), new Vector2(740, 150), KVRUiKit.Panel(Palette.Tangerine, 40));
        mine.RaycastTarget = false;
        KVRUiKit.Text("PlaceCaption", mine.Transform, new Vector2(-290, 36), new Vector2(140, 40), "Place", 32, Palette.White);
        panel.textRankIndex = KVRUiKit.Text("Place", mine.Transform, new Vector2(-290, -18), new Vector2(140, 70), "0", 58, Palette.White);
        KVRUiKit.Text("NameCaption", mine.Transform, new Vector2(-30, 36), new Vector2(340, 40), "You", 32, Palette.White);
        panel.textName = PlainText(KVRUiKit.Text("Name", mine.Transform, new Vector2(-30, -18), new Vector2(340, 70), "", 48, Palette.White));
        KVRUiKit.Text("BestCaption", mine.Transform, new Vector2(260, 36), new Vector2(180, 40), "Best", 32, Palette.White);
        panel.textBestScore = KVRUiKit.Text("Best", mine.Transform, new Vector2(260, -18), new Vector2(180, 70), "0", 52, Palette.White);
        return root;
    }

    /// <summary>A list container that stacks its rows from the top in sibling order.</summary>
    internal static Transform RowList(Transform parent, Vector2 position, Vector2 size)
    {
        var content = KVRUiKit.Node("content", parent, position, size);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // With stretching and sizing switched off, the group only positions the rows and they keep
        // the size they were built with. Rows of 110 therefore start 0, 122 and 244 below the top.
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        return content;
    }

    /// <summary>
    /// Builds one row whose parts are placed from the plate's centre, so they follow the width. At
    /// width 660 the place picture is centred at -270, the name box runs from -180 to 140 and the
    /// score box from 145 to 315. The name box ends 5 before the score box at any width, so
    /// changing the 340 or the score's 170 alters that gap.
    /// </summary>
    private static GameObject BuildRow<T>(string name, float width) where T : RankRowView, new()
    {
        var plate = KVRUiKit.Image(name, null!, Vector2.Zero, new Vector2(width, 110), KVRUiKit.Panel(Palette.White, 30));
        plate.RaycastTarget = false;
        plate.GameObject.AddComponent<LayoutElement>().PreferredHeight = 110;
        var row = plate.GameObject.AddComponent<T>();
        row.imageTop = Picture("Place", plate.Transform, new Vector2(-width / 2 + 60, 0), new Vector2(92, 92), RankArt.Place(RankArt.Places));
        row.nameText = PlainText(KVRUiKit.Text("Name", plate.Transform, new Vector2(-20, 0), new Vector2(width - 340, 80), "", 46, Palette.Ink));
        row.nameText.Alignment = TextAnchor.MiddleLeft;
        row.bestScoreText = KVRUiKit.Text("Score", plate.Transform, new Vector2(width / 2 - 100, 0), new Vector2(170, 80), "0", 50, Palette.Grape);
        return plate.GameObject;
    }

    private static GameObject BuildResult()
    {
        var (root, card) = Card(nameof(MFChallengeResult), new Vector2(860, 900), "Level 1", Palette.Grape);
        // MFChallengeResult.Show fetches this component with GetComponent and would get null
        // without it.
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<MFChallengeResult>();
        panel.scaleAnimation = card;
        // The card's title doubles as the level label, so Show replaces the "Level 1" given above.
        // The path has to match the names of the card's children, or the build fails here.
        panel.LevelText = card.Find("Title/Text")!.GetComponent<Label>();

        var win = KVRUiKit.Node("WinPanel", card, Vector2.Zero, new Vector2(800, 700));
        Picture("Figure", win, new Vector2(0, 120), new Vector2(280, 280), ZorpinArt(Palette.Grass, FigureExpression.Happy));
        KVRUiKit.Text("Text", win, new Vector2(0, -80), new Vector2(760, 90), "Level complete!", 66, Palette.Grape);
        panel.WinPanel = win.GameObject;
        var lose = KVRUiKit.Node("LosePanel", card, Vector2.Zero, new Vector2(800, 700));
        KVRUiKit.Text("Text", lose, new Vector2(0, 180), new Vector2(760, 90), "Out of moves", 66, Palette.Coral);
        panel.containerGoalUI = Strip(lose, "Goals", new Vector2(0, 0), FM_ChallengeContainerGoalUI.GoalType.Target);
        panel.LosePanel = lose.GameObject;

        // Next and Claim x2 together span -360 to 360, and Try again spans -220 to 220 at the same
        // height, so the two sets overlap. All three hang from the card, not from the win or lose
        // node, which is why ShowWin and ShowLose must switch them one by one.
        panel.NextBtn = KVRUiKit.Button("Next", card, new Vector2(-190, -320), new Vector2(340, 140), "Next", Palette.Grass, 60);
        panel.ClaimX2Btn = KVRUiKit.Button("ClaimX2", card, new Vector2(190, -320), new Vector2(340, 140), "Claim x2", Palette.Gold, 56);
        Picture("Video", panel.ClaimX2Btn.Transform, new Vector2(150, 55), new Vector2(70, 70), KVRUiKit.Icon(IconKind.Play));
        panel.TryAgainBtn = KVRUiKit.Button("TryAgain", card, new Vector2(0, -320), new Vector2(440, 140), "Try again", Palette.Tangerine, 60);
        return root;
    }
}
