/*
 * Builds the object trees of the merge popups in code. Each builder gets a root and a card from
 * Card, adds the panel component to the root, places the controls on the card and stores them in
 * the panel's fields, then returns the root. No click handlers are attached here: the panels wire
 * their own buttons, so a field left unset means a control that does nothing. Positions are
 * offsets from the parent with y pointing up. Switch and SwitchArt serve both pause and settings,
 * and GiftSkeleton serves the claim popup.
 */
using ZorpinMergeFruit;

namespace Zorpin.Merge;

// The popup templates: the name prompt, pause and settings with their switches, the reward claim and the
// no-video notice.
public static partial class MergeTemplates
{
    private static GameObject BuildAddUser()
    {
        var (root, card) = Card(nameof(Vel2_MFAddUserPanel), new Vector2(820, 700), "Your name", Palette.Sky);
        var panel = root.AddComponent<Vel2_MFAddUserPanel>();
        // The card is what grows and shrinks; without this the panel would scale its own root,
        // backdrop included.
        panel.scaleAnimation = card;
        // Sits 50 units in from the card's right and top edges: half of 820 is 410, less 50 gives
        // 360, and half of 700 is 350, less 50 gives 300. Pause and settings follow the same rule,
        // so a resized card needs a new position.
        panel.btnClose = CloseButton(card, new Vector2(360, 300));
        KVRUiKit.Text("Hint", card, new Vector2(0, 150), new Vector2(700, 60), "Enter a name for the ranking", 40, Palette.Ink);

        var box = KVRUiKit.Image("NameField", card, new Vector2(0, 30), new Vector2(640, 120), KVRUiKit.Panel(Palette.White, 30));
        var field = box.GameObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        // The placeholder and the typed text share one position and size, so the name appears
        // exactly where the hint was.
        field.Placeholder = KVRUiKit.Text("Placeholder", box.Transform, Vector2.Zero, new Vector2(600, 90), "Name", 48, new Color(0.55f, 0.5f, 0.6f));
        field.TextComponent = PlainText(KVRUiKit.Text("Text", box.Transform, Vector2.Zero, new Vector2(600, 90), "", 52, Palette.Ink));
        panel.nameField = field;
        panel.btnConfirm = KVRUiKit.Button("Confirm", card, new Vector2(0, -180), new Vector2(420, 140), "Confirm", Palette.Grass, 60);

        // Added after the field and Confirm so that it lies over them: at 420 high it spans y -210
        // to 210, covering the field at -30 to 90.
        var popup = KVRUiKit.Image("Popup", card, Vector2.Zero, new Vector2(700, 420), KVRUiKit.Panel(Palette.Cream, 40));
        panel.popup = popup.GameObject;
        var plate = KVRUiKit.Image("Plate", popup.Transform, Vector2.Zero, new Vector2(660, 380), KVRUiKit.Panel(Palette.Grape, 36));
        plate.RaycastTarget = false;
        panel.popupText = KVRUiKit.Text("Message", popup.Transform, new Vector2(0, 40), new Vector2(620, 160), "", 52, Palette.White);
        panel.btnClosePopup = KVRUiKit.Button("Ok", popup.Transform, new Vector2(0, -110), new Vector2(260, 110), "OK", Palette.Grass, 52);
        // Starts hidden; the panel turns it on through panel.popup when it has a message to show.
        popup.GameObject.SetActive(false);
        return root;
    }

    private static GameObject BuildPause()
    {
        var (root, card) = Card(nameof(Vel2_MFPausePanel), new Vector2(820, 1080), "Paused", Palette.Tangerine);
        var panel = root.AddComponent<Vel2_MFPausePanel>();
        panel.scaleAnimation = card;
        panel.closeButton = CloseButton(card, new Vector2(360, 490));
        // Makes the area around the card a button, which the panel wires to the same handler as
        // the close button. Card must supply a child with exactly this name, or the lookup gives
        // null and this line throws.
        panel.backButton = root.Transform.Find("Backdrop")!.GameObject.AddComponent<Button>();
        (panel.musicButton, panel.music) = Switch(panel.musicList, card, new Vector2(-240, 250), "Music");
        (panel.volumeButton, panel.volume) = Switch(panel.volumeList, card, new Vector2(0, 250), "Sound");
        (panel.vibrationButton, panel.vibration) = Switch(panel.vibrationList, card, new Vector2(240, 250), "Vibration");
        // The three buttons are 140 high and 180 apart, which leaves gaps of 40.
        panel.continueButton = KVRUiKit.Button("Continue", card, new Vector2(0, 20), new Vector2(520, 140), "Continue", Palette.Grass, 60);
        panel.resetButton = KVRUiKit.Button("Restart", card, new Vector2(0, -160), new Vector2(520, 140), "Restart", Palette.Sky, 60);
        panel.homeButton = KVRUiKit.Button("Home", card, new Vector2(0, -340), new Vector2(520, 140), "Home", Palette.Grape, 60);
        return root;
    }

    private static GameObject BuildSetting()
    {
        var (root, card) = Card(nameof(Vel2_MFSettingPanel), new Vector2(820, 900), "Settings", Palette.Sky);
        var panel = root.AddComponent<Vel2_MFSettingPanel>();
        panel.scaleAnimation = card;
        // Lets the panel switch off all its controls together while it closes.
        panel.canvasGroup = root.AddComponent<CanvasGroup>();
        panel.closeButton = CloseButton(card, new Vector2(360, 400));
        panel.backButton = root.Transform.Find("Backdrop")!.GameObject.AddComponent<Button>();
        (panel.volumeButton, panel.volume) = Switch(panel.volumeList, card, new Vector2(-240, 190), "Sound");
        (panel.vibrationButton, panel.vibration) = Switch(panel.vibrationList, card, new Vector2(0, 190), "Vibration");
        (panel.musicButton, panel.music) = Switch(panel.musicList, card, new Vector2(240, 190), "Music");
        panel.renameButton = KVRUiKit.Button("Rename", card, new Vector2(0, -40), new Vector2(520, 140), "Rename", Palette.Tangerine, 60);
        // Home and Replay share this node so that ShowingBottomButtons can hide or show both in
        // one call. At 340 wide and 190 either side of the centre they span -360 to 360, with a
        // gap of 40, inside the node's 760.
        var bottom = KVRUiKit.Node("BottomButtons", card, new Vector2(0, -230), new Vector2(760, 160));
        panel.BottomButtons = bottom.GameObject;
        panel.HomeButton = KVRUiKit.Button("Home", bottom, new Vector2(-190, 0), new Vector2(340, 140), "Home", Palette.Grape, 56);
        panel.ReplayButton = KVRUiKit.Button("Replay", bottom, new Vector2(190, 0), new Vector2(340, 140), "Replay", Palette.Grass, 56);
        return root;
    }

    /// <summary>A switch: a caption over a toggle whose picture is entry 0 (off) or 1 (on) of its list.</summary>
    private static (Button, Image) Switch(List<Sprite> sprites, Transform card, Vector2 position, string caption)
    {
        // Fills the panel's own list in place, off first and then on, the order MFSwitchPanel
        // indexes by. The list must be empty on entry, or both indexes would point at the wrong
        // picture.
        sprites.AddRange([SwitchArt(false), SwitchArt(true)]);
        KVRUiKit.Text(caption + "Caption", card, position + new Vector2(0, 80), new Vector2(230, 56), caption, 40, Palette.Ink);
        // Begins with the "on" picture; the panel's ShowSwitches puts in the one for the stored
        // setting on opening.
        var image = KVRUiKit.Image(caption, card, position, new Vector2(180, 100), sprites[1]);
        return (image.GameObject.AddComponent<Button>(), image);
    }

    private static Sprite SwitchArt(bool on)
    {
        const int w = 180, h = 100;
        return MergeArt.Painted(on ? "merge.switch.on" : "merge.switch.off", w, h, image =>
        {
            var painter = new Painter(image);
            // The track runs from 6 to 174 across and 10 to 90 down; a radius of 40, half its
            // height of 80, makes the ends fully round.
            var track = Shape.RoundedRect(6, 10, w - 12, h - 20, (h - 20) / 2f);
            painter.Shadow(track, new DropShadow(0, 3, 4, new Rgba(0, 0, 0, 60)));
            painter.FillOutlined(track, on ? Palette.Grass : new Rgba(196, 190, 206), on ? new Rgba(70, 140, 60) : new Rgba(140, 132, 152), 5);
            // The knob's centre is at x 130 when on and 50 when off, mirror positions in the 180
            // width. Its radius of 32 leaves 12 to the track's near end and 8 above and below.
            painter.FillOutlined(Shape.Circle(on ? w - 50 : 50, h / 2f, 32), Palette.White, on ? new Rgba(70, 140, 60) : new Rgba(140, 132, 152), 4);
        }, 100f);
    }

    private static GameObject BuildClaim()
    {
        var (root, card) = Card(nameof(MFClaimRewardPanel), new Vector2(780, 800), "Reward", Palette.Gold);
        // InitPanel looks this component up on the root by GetComponent, so it has to be on the
        // same object as the panel.
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<MFClaimRewardPanel>();
        panel.scaleAnimation = card;

        var gift = KVRUiKit.Image("Gift", card, new Vector2(0, 130), new Vector2(260, 260), MergeArt.Gift());
        gift.RaycastTarget = false;
        var skeleton = gift.GameObject.AddComponent<SkeletonAnimation>();
        // Created on first use and shared by later builds. The clip names must match those the
        // claim panel plays, and "open" lasts 0.5 s, the time ClaimRoutine waits before changing
        // to "idle".
        skeleton.SkeletonData = GiftSkeleton.Value;
        panel.skeletonGift = skeleton;
        panel.GiftImageObj = Picture("GiftImage", card, new Vector2(0, 130), new Vector2(260, 260), MergeArt.Gift()).GameObject;
        panel.ImageReward = Picture("ImageReward", card, new Vector2(-70, 60), new Vector2(160, 160), KVRUiKit.Icon(IconKind.Diamond));
        panel.TextReward = KVRUiKit.Text("TextReward", card, new Vector2(90, 60), new Vector2(200, 100), "X1", 72, Palette.Ink);

        var list = KVRUiKit.Node("RewardList", card, new Vector2(0, -60), new Vector2(700, 160));
        var row = list.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.Spacing = 20;
        panel.otherRewardParent = list;
        var item = KVRUiKit.Node("Reward", list, Vector2.Zero, new Vector2(220, 150));
        // The fixed width lets the layout space the rows evenly: three of them take 3 × 220 plus 2
        // × 20, which is 700, the full width of the list.
        item.GameObject.AddComponent<LayoutElement>().PreferredWidth = 220;
        // The component sits on the template's own root because the panel asks each copy for it
        // there and doesn't check for null.
        var itemUi = item.GameObject.AddComponent<MFFunctionItemRewardUI>();
        itemUi.Icon = Picture("Icon", item, new Vector2(-50, 0), new Vector2(110, 110), KVRUiKit.Icon(IconKind.Hammer));
        itemUi.TextCount = KVRUiKit.Text("Count", item, new Vector2(60, 0), new Vector2(120, 90), "1", 60, Palette.Ink);
        // The template stays inactive and never shows as a reward; the panel activates each copy
        // after filling it in.
        item.GameObject.SetActive(false);
        panel.rewardItemTemplate = item.GameObject;

        // Both counters hang from the root and not the card, so they keep their size and place
        // while the card scales. The positions given here are the ones the panel records on its
        // first opening.
        var hammers = KVRUiKit.Image("HammerCount", root.Transform, new Vector2(-200, 520), new Vector2(240, 110), KVRUiKit.Panel(Palette.Gold, 36));
        hammers.RaycastTarget = false;
        var hammerCounter = hammers.GameObject.AddComponent<MFHammerCountUI>();
        hammerCounter.HammerIcon = Picture("Icon", hammers.Transform, new Vector2(-55, 2), new Vector2(80, 80), KVRUiKit.Icon(IconKind.Hammer));
        // This rect is where hammers from a reward list fly to, and the icon's sprite also
        // supplies the big reward picture.
        hammerCounter.HammerIconRect = hammerCounter.HammerIcon.RectTransform;
        hammerCounter.hammerCountText = KVRUiKit.Text("Count", hammers.Transform, new Vector2(45, 2), new Vector2(120, 90), "1", 56, Palette.White);
        panel.hammerCountUI = hammerCounter;
        var diamonds = KVRUiKit.Image("DiamondCount", root.Transform, new Vector2(200, 520), new Vector2(240, 110), KVRUiKit.Panel(Palette.Sky, 36));
        diamonds.RaycastTarget = false;
        var diamondCounter = diamonds.GameObject.AddComponent<MFDiamondCountUI>();
        diamondCounter.DiamondIcon = Picture("Icon", diamonds.Transform, new Vector2(-55, 2), new Vector2(80, 80), KVRUiKit.Icon(IconKind.Diamond));
        diamondCounter.DiamondIconRect = diamondCounter.DiamondIcon.RectTransform;
        diamondCounter.diamondCountText = KVRUiKit.Text("Count", diamonds.Transform, new Vector2(45, 2), new Vector2(120, 90), "0", 56, Palette.White);
        panel.diamondCountUI = diamondCounter;
        // Has no picture: it only marks the point, above the counters, that rewards other than
        // hammers fly to from a list.
        panel.OtherClaimReward = KVRUiKit.Node("OtherClaimReward", root.Transform, new Vector2(0, 760), new Vector2(10, 10));
        panel.BtnClaimReward = KVRUiKit.Button("Claim", card, new Vector2(0, -270), new Vector2(420, 140), "Claim", Palette.Grass, 60);
        return root;
    }

    /// <summary>The gift's stand-in animations: "open" pops it once, "idle" bobs it.</summary>
    private static readonly Lazy<SkeletonData> GiftSkeleton = new(() => new SkeletonData("gift",
        [new SkeletonClip("open", 0.5f) { Motion = Motion.Pulse }, new SkeletonClip("idle", 1.2f) { Loop = true, Motion = Motion.Bob }],
        [SkeletonData.DefaultSkinName]));

    private static GameObject BuildNotice()
    {
        var (root, card) = Card(nameof(Vel2_MFNotificationAdsPanel), new Vector2(760, 560), "Oops", Palette.Sky);
        var panel = root.AddComponent<Vel2_MFNotificationAdsPanel>();
        KVRUiKit.Text("Text", card, new Vector2(0, 30), new Vector2(680, 160), "No video right now. Try again later!", 48, Palette.Ink);
        // The button is the only control handed to this panel; the card isn't passed on as it is
        // in the other builders.
        panel.okButton = KVRUiKit.Button("Ok", card, new Vector2(0, -170), new Vector2(320, 130), "OK", Palette.Grass, 60);
        return root;
    }
}
