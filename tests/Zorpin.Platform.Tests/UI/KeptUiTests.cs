/*
 * Runs one theory over a table of named changes, each on a newly built scene. Build fills a Ui
 * with references to the scene's parts, the table's actions alter those parts, and Changer runs
 * the chosen action inside a frame's update. The test records that frame as strings, compares the
 * kept draw lists with fresh ones, then forces a rebuild and compares the next frame with the
 * record. The order matters: the scene must settle before the change, and the frame must be
 * recorded before the next step replaces it.
 */
using System.Numerics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

/// <summary>
/// The UI keeps its layout and its draw lists while nothing under them changes. For every kind of change a settled
/// UI is changed in an update, and what that frame drew and left must equal a full rebuild: the kept screen and
/// world-space draw lists against walking the canvases again, and the frame's placement of every element and its
/// drawing against the next frame's, laid out and collected from scratch.
/// </summary>
public class KeptUiTests
{
    /// <summary>A screen canvas with layout groups, a fitter, labels, a mask, groups, a nested canvas, and a world-space canvas.</summary>
    private sealed class Ui
    {
        /// <summary>
        /// The localizer reads this field each time it is called, so a new value reaches a label
        /// only when that label asks for its translation again.
        /// </summary>
        public string Language = "en";
        public Changer Changer = null!;
        public Canvas Canvas = null!, Popup = null!, World = null!;
        public CanvasScaler Scaler = null!;
        public VerticalLayoutGroup List = null!;
        public HorizontalLayoutGroup Row = null!;
        public GridLayoutGroup Grid = null!;
        public ContentSizeFitter Fitter = null!;
        public Label Title = null!, Sign = null!;
        public Image Icon = null!, A = null!, B = null!, Hidden = null!, Free = null!, Badge = null!, Item = null!, Plate = null!;
        public LayoutElement AWidth = null!, RowHeight = null!;
        public CanvasGroup Group = null!;
        public Button Button = null!;
        public RectMask Mask = null!;
        public RectTransform Panel = null!, Content = null!, Spacer = null!;
        /// <summary>
        /// A node without a rect transform between the canvas and the badge, so the cases also
        /// cover UI elements whose parent takes no part in rect layout.
        /// </summary>
        public Transform Plain = null!;

        /// <summary>
        /// The free image stands outside the layout groups, so nothing there overwrites the
        /// anchors, offsets and poses that the cases set on it.
        /// </summary>
        public RectTransform FreeRect => Free.RectTransform;
    }

    /// <summary>
    /// Only the dimensions matter here: the icon starts at 64 by 32, and the "sprite" case swaps in
    /// 20 by 90 so that its preferred size changes.
    /// </summary>
    private static Sprite MakeSprite(int width, int height) =>
        new(new Texture2D(new PixelImage(width, height)), new Rect(0, 0, width, height), new Vector2(0.5f));

    /// <summary>Text widths depend on the font and, as on a real screen, on whole pixel sizes: a font change or a new screen scale moves the layout.</summary>
    private sealed class FontMeasurer(float advance, Viewport viewport) : ITextMeasurer
    {
        /// <summary>
        /// The size is rounded in screen pixels and then scaled back. With size 33, scale 0.5 and
        /// advance 0.5, 16.5 rounds to 16, which is 32 units, so each character is 16 wide; at
        /// scale 1 it is 16.5. Setting a font makes the text half as wide again.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize) =>
            text.Length * MathF.Round(fontSize * viewport.Scale) / viewport.Scale * (font is null ? advance : advance * 1.5f);

        public float LineHeight(Font? font, float fontSize) => fontSize * 1.2f;
    }

    /// <summary>Makes the case's change in the first update of the frame that follows.</summary>
    private sealed class Changer : Behaviour
    {
        public Action? Change;

        protected override void Update()
        {
            var change = Change;
            // Cleared before the call, so the change happens in one frame only and the rebuild
            // frame that follows runs without it.
            Change = null;
            change?.Invoke();
        }
    }

    /// <summary>
    /// Builds the scene but steps no frame itself; the caller settles the scene and disposes the
    /// host. The sizes and positions are picked so that each case has something to move, clip, wrap
    /// or reorder.
    /// </summary>
    private static (HeadlessHost Host, Ui Ui) Build()
    {
        var ui = new Ui();
        var host = UiScene.Host(canvas =>
        {
            ui.Canvas = canvas;
            ui.Scaler = canvas.GameObject.AddComponent<CanvasScaler>();
            var system = UiSystem.Current;
            // The measurer holds the live viewport and not a copy of its scale, so the window size
            // cases change text widths without a new measurer.
            system.TextMeasurer = new FontMeasurer(0.5f, canvas.GameObject.Engine.Viewport);
            // Kept outside both canvases, so cases that deactivate or move parts of the UI can't
            // stop it, and it adds no rows to the recorded placement.
            ui.Changer = new GameObject("Changer").AddComponent<Changer>();
            // The key "sign" reads as "sign (en)" until the language changes.
            system.Localizer = key => $"{key} ({ui.Language})";

            // The height of 0 is only a start value: the fitter below sets it from the children,
            // so changes to a child's height also move the list's own edges.
            var list = UiScene.Rect("List", canvas.Transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -20), new Vector2(500, 0),
                new Vector2(0, 1));
            ui.List = list.GameObject.AddComponent<VerticalLayoutGroup>();
            ui.List.Padding = new RectOffset(10, 10, 12, 12);
            ui.List.Spacing = 8;
            ui.List.ChildForceExpandHeight = false;
            ui.Fitter = list.GameObject.AddComponent<ContentSizeFitter>();
            ui.Fitter.VerticalFit = FitMode.PreferredSize;
            ui.Title = UiScene.At("Title", list, 0, 0, 100, 100).GameObject.AddComponent<Label>();
            // These 38 characters at size 40 are 760 units wide at scale 1, more than the 480 left
            // between the paddings of a 500 wide list, so the title wraps and its height depends
            // on its width.
            ui.Title.Text = "A title long enough to wrap over lines";
            ui.Title.FontSize = 40;
            ui.Icon = UiScene.At("Icon", list, 0, 0, 10, 10).GameObject.AddComponent<Image>();
            ui.Icon.Sprite = MakeSprite(64, 32);
            var row = UiScene.At("Row", list, 0, 0, 10, 10);
            ui.Row = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            ui.Row.Spacing = 6;
            ui.RowHeight = row.GameObject.AddComponent<LayoutElement>();
            ui.RowHeight.PreferredHeight = 80;
            ui.A = UiScene.At("A", row, 0, 0, 10, 10).GameObject.AddComponent<Image>();
            ui.AWidth = ui.A.GameObject.AddComponent<LayoutElement>();
            ui.AWidth.PreferredWidth = 100;
            ui.B = UiScene.At("B", row, 0, 0, 10, 10).GameObject.AddComponent<Image>();
            // B has a flexible width while A has a preferred one, so a change to A's width must
            // also move and resize its neighbour.
            ui.B.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
            // Has no graphic, so deactivating it changes the layout without removing anything from
            // the draw list. That catches code which notices only changes to drawn elements.
            ui.Spacer = UiScene.At("Spacer", list, 0, 0, 50, 50);
            ui.Hidden = UiScene.At("Hidden", list, 0, 0, 50, 50).GameObject.AddComponent<Image>();
            // Starts inactive so that the "activated" case can bring in an element which the
            // settled layout and draw list have left out.
            ui.Hidden.GameObject.SetActive(false);

            var grid = UiScene.Rect("Grid", canvas.Transform, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(230, 400),
                new Vector2(1, 1));
            ui.Grid = grid.GameObject.AddComponent<GridLayoutGroup>();
            ui.Grid.CellSize = new Vector2(100, 90);
            ui.Grid.Spacing = new Vector2(10, 10);
            ui.Grid.Constraint = GridConstraint.FixedColumnCount;
            // Two columns of 100 with a gap of 10 need 210 of the 230 units. Three cells therefore
            // fill one row and start a second, and a count of 3 moves the last cell up.
            ui.Grid.ConstraintCount = 2;
            for (int i = 0; i < 3; i++) UiScene.At($"Cell{i}", grid, 0, 0, 10, 10).GameObject.AddComponent<Image>();

            ui.Panel = UiScene.Rect("Panel", canvas.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600, 500));
            ui.Group = ui.Panel.GameObject.AddComponent<CanvasGroup>();
            // Starts below 1, so disabling the group is visible in the drawn colours.
            ui.Group.Alpha = 0.8f;
            ui.Button = UiScene.Button("Press", ui.Panel, 300, 450, 200, 80);
            var viewport = UiScene.Rect("Viewport", ui.Panel, Vector2.Zero, new Vector2(1, 0.8f), Vector2.Zero, Vector2.Zero);
            ui.Mask = viewport.GameObject.AddComponent<RectMask>();
            // The content is 900 tall inside a mask of 400, which is 0.8 of the panel's 500, so
            // scrolling changes what the clip cuts off. Its top anchors keep it at the upper edge
            // while the offset is zero.
            ui.Content = UiScene.Rect("Content", viewport, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 900), new Vector2(0.5f, 1));
            ui.Item = UiScene.Image("Item", ui.Content, 300, 400, 500, 300);

            var plain = new GameObject("Plain");
            plain.Transform.SetParent(canvas.Transform, false);
            plain.Transform.LocalPosition = new Vector3(200, 300, 0);
            ui.Plain = plain.Transform;
            ui.Badge = UiScene.Image("Badge", plain.Transform, 0, 0, 60, 60);
            // The anchors are apart on both axes, so the size follows the parent and SizeDelta is
            // an inset: -10 makes the image 10 units smaller than its anchor area each way.
            ui.Free = UiScene.Rect("Free", canvas.Transform, new Vector2(0.2f, 0.1f), new Vector2(0.4f, 0.2f), new Vector2(5, 5), new Vector2(-10, -10))
                .GameObject.AddComponent<Image>();

            var tag = UiScene.At("Tag", canvas.Transform, 540, 200, 10, 60).GameObject.AddComponent<Label>();
            tag.Text = "Fitted to its text";
            // An odd size makes the rounding in the measurer count: the 18 characters are 297 wide
            // at scale 1 but 288 at scale 0.5, so this fitted label changes width with the screen
            // scale.
            tag.FontSize = 33;
            tag.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

            var popup = UiScene.At("Popup", canvas.Transform, 540, 1500, 400, 200);
            ui.Popup = popup.GameObject.AddComponent<Canvas>();
            // Sorted on its own with order 3 from the start, so the sorting cases can lower the
            // order or switch the override off and find a difference.
            ui.Popup.OverrideSorting = true;
            ui.Popup.SortOrder = 3;
            UiScene.Image("Dialog", popup, 200, 100, 300, 150);

            // A root of its own, not a child of the screen canvas, which is why the placement and
            // the kept items of this canvas are checked separately.
            var world = new GameObject("World", new RectTransform());
            ui.World = world.AddComponent<Canvas>();
            ui.World.RenderMode = CanvasRenderMode.WorldSpace;
            ui.World.RectTransform.SizeDelta = new Vector2(400, 200);
            // Brings the 400 by 200 plane down to 4 by 2 world units.
            ui.World.RectTransform.LocalScale = new Vector3(0.01f);
            ui.Plate = UiScene.Rect("Plate", world.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
            ui.Sign = UiScene.Rect("Sign", world.Transform, Vector2.Zero, new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Label>();
            // Its text comes from the localizer, not from a literal, so the "language" case can
            // change it through RefreshLocalization.
            ui.Sign.LocalizationKey = "sign";
        });
        return (host, ui);
    }

    /// <summary>
    /// Each key is both the test case's name and the lookup for its action. An entry must make its
    /// whole change in one call, since it runs once, and should touch only the Ui it is given. The
    /// "nothing" entry is the control: a frame without a change must match a rebuild too.
    /// </summary>
    private static readonly Dictionary<string, Action<Ui>> Changes = new()
    {
        ["nothing"] = _ => { },
        // placement through the rect transform
        ["anchor min"] = ui => ui.FreeRect.AnchorMin = new Vector2(0.1f, 0.05f),
        ["anchor max"] = ui => ui.FreeRect.AnchorMax = new Vector2(0.6f, 0.3f),
        ["pivot"] = ui => ui.FreeRect.Pivot = new Vector2(0, 1),
        ["size delta"] = ui => ui.FreeRect.SizeDelta = new Vector2(40, 30),
        ["anchored position"] = ui => ui.FreeRect.AnchoredPosition = new Vector2(-30, 12),
        ["offset min"] = ui => ui.FreeRect.OffsetMin = new Vector2(3, 4),
        ["offset max"] = ui => ui.FreeRect.OffsetMax = new Vector2(-8, 2),
        ["size with anchors"] = ui => ui.Icon.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 33),
        ["stretch"] = ui => ui.Item.RectTransform.Stretch(),
        ["list size"] = ui => ui.List.RectTransform.SizeDelta = new Vector2(320, 0),
        // poses through the plain transform API
        ["scale"] = ui => ui.FreeRect.LocalScale = new Vector3(1.5f, 0.5f, 1),
        ["rotation"] = ui => ui.FreeRect.Rotate(Vector3.UnitZ, 30),
        ["local position"] = ui => ui.FreeRect.LocalPosition += new Vector3(15, -7, 0),
        ["world position"] = ui => ui.FreeRect.Position = new Vector3(100, 100, 0),
        ["reset pose"] = ui => ui.FreeRect.ResetLocal(),
        ["moved inside a layout group"] = ui => ui.Icon.Transform.LocalPosition += new Vector3(40, 40, 0),
        ["scaled inside a layout group"] = ui => ui.A.Transform.LocalScale = new Vector3(2, 2, 1),
        ["plain node moved"] = ui => ui.Plain.LocalPosition = new Vector3(260, 220, 0),
        ["plain node turned"] = ui => ui.Plain.Rotate(Vector3.UnitZ, 45),
        ["panel moved with its mask"] = ui => ui.Panel.AnchoredPosition = new Vector2(90, -40),
        ["content scrolled"] = ui => ui.Content.AnchoredPosition = new Vector2(0, 250),
        ["canvas under a moved parent"] = ui => ui.Canvas.Transform.SetParent(new GameObject("Holder").Transform, false),
        // hierarchy
        ["new parent"] = ui => ui.B.Transform.SetParent(ui.List.Transform, false),
        ["plain node into the list"] = ui => ui.Plain.SetParent(ui.List.Transform, false),
        ["sibling order"] = ui => ui.Title.Transform.SetAsLastSibling(),
        ["sibling order in a row"] = ui => ui.B.Transform.SetSiblingIndex(0),
        ["copy into the list"] = ui => EngineObject.Instantiate(ui.Row.GameObject, ui.List.Transform),
        ["new element in the list"] = ui => UiScene.Image("Added", ui.List.Transform, 0, 0, 70, 70),
        // activity and components
        ["deactivated"] = ui => ui.Icon.GameObject.SetActive(false),
        ["activated"] = ui => ui.Hidden.GameObject.SetActive(true),
        ["bare element deactivated"] = ui => ui.Spacer.GameObject.SetActive(false),
        ["panel deactivated"] = ui => ui.Panel.GameObject.SetActive(false),
        ["graphic disabled"] = ui => ui.Icon.Enabled = false,
        ["layout element disabled"] = ui => ui.RowHeight.Enabled = false,
        ["layout group disabled"] = ui => ui.List.Enabled = false,
        ["fitter disabled"] = ui => ui.Fitter.Enabled = false,
        ["mask disabled"] = ui => ui.Mask.Enabled = false,
        ["group disabled"] = ui => ui.Group.Enabled = false,
        ["image added"] = ui => ui.Content.GameObject.AddComponent<Image>(),
        ["layout element added"] = ui => ui.Title.GameObject.AddComponent<LayoutElement>().PreferredHeight = 150,
        ["object destroyed"] = ui => EngineObject.Destroy(ui.Icon.GameObject),
        ["component destroyed"] = ui => EngineObject.Destroy(ui.AWidth),
        ["destroyed at once"] = ui => EngineObject.DestroyImmediate(ui.Title.GameObject),
        // text
        ["text"] = ui => ui.Title.Text = "Short",
        ["font size"] = ui => ui.Title.FontSize = 64,
        ["font"] = ui => ui.Title.Font = new Font("Serif", null),
        ["alignment"] = ui => ui.Title.Alignment = TextAnchor.MiddleCenter,
        ["no wrapping"] = ui => ui.Title.HorizontalOverflow = HorizontalWrapMode.Overflow,
        ["vertical overflow"] = ui => ui.Title.VerticalOverflow = VerticalWrapMode.Overflow,
        ["best fit"] = ui =>
        {
            ui.Title.ResizeTextForBestFit = true;
            // The limit is below the title's size of 40, so best fit can't settle on the old size
            // and the layout has to change.
            ui.Title.ResizeTextMaxSize = 30;
        },
        ["line spacing"] = ui => ui.Title.LineSpacing = 2f,
        ["rich text off"] = ui =>
        {
            // With rich text off the tags count as visible text: 32 characters, which need
            // wrapping at size 40, against 9 for "red words", which do not.
            ui.Title.Text = "<color=#ff0000>red</color> words";
            ui.Title.SupportRichText = false;
        },
        ["localisation key"] = ui => ui.Title.LocalizationKey = "title",
        ["language"] = ui =>
        {
            ui.Language = "a much longer language name";
            // Setting the field above tells the UI nothing. This call makes the label ask the
            // localizer again, and the kept draw list must then show the longer text.
            ui.Sign.RefreshLocalization();
        },
        ["text measurer"] = ui => UiSystem.Current.TextMeasurer = new FontMeasurer(0.9f, ui.Canvas.GameObject.Engine.Viewport),
        // layout settings
        ["padding"] = ui => ui.List.Padding = new RectOffset(30, 0, 40, 5),
        ["padding edited"] = ui => ui.List.Padding.Left = 44,
        ["spacing"] = ui => ui.List.Spacing = 30,
        ["child alignment"] = ui => ui.Row.ChildAlignment = TextAnchor.MiddleCenter,
        ["child control width"] = ui => ui.List.ChildControlWidth = false,
        ["child control height"] = ui => ui.Row.ChildControlHeight = false,
        ["force expand width"] = ui => ui.Row.ChildForceExpandWidth = false,
        ["force expand height"] = ui => ui.List.ChildForceExpandHeight = true,
        ["cell size"] = ui => ui.Grid.CellSize = new Vector2(60, 60),
        ["grid spacing"] = ui => ui.Grid.Spacing = new Vector2(2, 30),
        ["grid corner"] = ui => ui.Grid.StartCorner = GridCorner.LowerRight,
        ["grid axis"] = ui => ui.Grid.StartAxis = RectAxis.Vertical,
        ["grid constraint"] = ui => ui.Grid.ConstraintCount = 3,
        ["grid flexible"] = ui => ui.Grid.Constraint = GridConstraint.Flexible,
        ["fit mode"] = ui => ui.Fitter.VerticalFit = FitMode.MinSize,
        ["horizontal fit"] = ui => ui.Fitter.HorizontalFit = FitMode.PreferredSize,
        ["preferred width"] = ui => ui.AWidth.PreferredWidth = 250,
        ["min height"] = ui => ui.RowHeight.MinHeight = 140,
        ["flexible width"] = ui => ui.AWidth.FlexibleWidth = 2,
        ["ignore layout"] = ui => ui.RowHeight.IgnoreLayout = true,
        ["sprite"] = ui => ui.Icon.Sprite = MakeSprite(20, 90),
        // drawing
        ["colour"] = ui => ui.Free.Color = new Color(1, 0, 0, 0.5f),
        ["alpha"] = ui => ui.Badge.Alpha = 0.25f,
        ["group alpha"] = ui => ui.Group.Alpha = 0.3f,
        ["group hidden"] = ui => ui.Group.Alpha = 0f,
        ["group not interactable"] = ui => ui.Group.Interactable = false,
        ["group ignores parents"] = ui =>
        {
            var inner = ui.Content.GameObject.AddComponent<CanvasGroup>();
            inner.Alpha = 0.5f;
            // The content sits inside the panel's group of 0.8, so an alpha of 0.5 alone can be
            // told from the product of the two, 0.4.
            inner.IgnoreParentGroups = true;
        },
        ["control disabled"] = ui => ui.Button.Interactable = false,
        ["control tint"] = ui => ui.Button.DisabledColor = new Color(0.1f, 0.2f, 0.3f, 1f),
        // canvases and the screen
        ["sort order"] = ui => ui.Popup.SortOrder = -5,
        ["sorting layer"] = ui => ui.Popup.SortingLayer = CanvasLayer.Popup,
        ["override sorting"] = ui => ui.Popup.OverrideSorting = false,
        ["nested canvas disabled"] = ui => ui.Popup.Enabled = false,
        ["render mode"] = ui => ui.Popup.RenderMode = CanvasRenderMode.WorldSpace,
        ["reference resolution"] = ui => ui.Scaler.ReferenceResolution = new Vector2(720, 1280),
        ["viewport"] = ui => ui.Canvas.GameObject.Engine.Viewport.SetWindowSize(700, 960),
        ["viewport scaled"] = ui => ui.Canvas.GameObject.Engine.Viewport.SetWindowSize(1080, 1920),
        // a world-space canvas
        ["world plane moved"] = ui => ui.World.RectTransform.Position = new Vector3(2, 1, 3),
        ["world plane turned"] = ui => ui.World.RectTransform.Rotate(Vector3.UnitY, 30),
        ["world element turned"] = ui => ui.Plate.Transform.Rotate(Vector3.UnitZ, 10),
        ["world text"] = ui => ui.Sign.Text = "Changed",
        ["world plane sized"] = ui => ui.World.RectTransform.SizeDelta = new Vector2(300, 300),
        ["world graphic disabled"] = ui => ui.Plate.Enabled = false,
    };

    /// <summary>
    /// Hands out names instead of delegates, so each case can be read in the test results, and a
    /// new table entry becomes a test without further work.
    /// </summary>
    public static TheoryData<string> ChangeNames() => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void After_a_change_one_frame_leaves_what_a_full_rebuild_gives(string change)
    {
        var (host, ui) = Build();
        // Disposes the host when the test ends, also after a failed assertion; the tuple above
        // can't be declared with using directly.
        using var _ = host;
        // Lets the layout and draw lists settle, so the change meets kept state and not a first
        // build.
        host.Steps(3);
        var system = UiSystem.Current;
        // Called for its effect: the world canvas has to hold a kept list before the change.
        // Otherwise the list read later would be built after it and could never be out of date.
        ui.World.KeptDrawItems();

        // Only stored here. The action runs in the update of the next step, so the same frame has
        // to lay out and draw its result.
        ui.Changer.Change = () => Changes[change](ui);
        host.Step();
        // Both records are strings, so they keep this frame's values when the next step changes
        // the live objects.
        var drawn = Drawn(host);
        var placed = Placement(ui);

        var kept = new UiDrawList();
        system.CollectDrawItems(kept);
        var fresh = new UiDrawList();
        system.CollectFresh(fresh);
        // Names are compared first because a missing or misplaced element is easy to read from
        // them; the items themselves are compared next for everything else they hold.
        Assert.Equal(Describe(fresh), Describe(kept));
        Assert.Equal(fresh.Items, kept.Items);

        // Copied to a list of its own, so collecting the fresh items below can't alter what is
        // compared.
        var keptWorld = ui.World.KeptDrawItems().Items.ToList();
        var freshWorld = new UiDrawList();
        ui.World.CollectDrawItems(freshWorld);
        Assert.Equal(freshWorld.Items, keptWorld);

        UiMarks.Changed(); // the next frame lays out and collects everything again
        host.Step();
        // The rebuilt frame is the expected side. A difference means the changed frame kept a
        // placement it should have worked out again, or needed a second frame to settle.
        Assert.Equal(Placement(ui), placed);
        Assert.Equal(Drawn(host), drawn);
    }

    /// <summary>What the last frame drew, read before the next one starts.</summary>
    private static List<string> Drawn(HeadlessHost host) => ((NullBackend)host.Engine.GetSystem<RenderSystem>().Backend).Commands
        .Select(c => $"{c.Kind} {c.Texture?.Name} {c.Color} {c.Area} {c.Text} {c.Size} {c.Rotation} {c.Clip} "
                     + string.Join(" ", c.Vertices.Select(v => v.Position)))
        .ToList();

    /// <summary>
    /// The canvas is named too, so an element listed under the wrong canvas shows up even when the
    /// order of graphics is right.
    /// </summary>
    private static List<string> Describe(UiDrawList list) => list.Items.Select(i => $"{i.Graphic.GameObject.Name} in {i.Canvas.GameObject.Name}").ToList();

    /// <summary>Every element's placement, local and in the world, by name and depth.</summary>
    private static List<string> Placement(Ui ui)
    {
        var rows = new List<string>();
        void Visit(Transform t, string path)
        {
            // The destroy cases can leave destroyed transforms to be met here; their children are
            // skipped with them.
            if (t.IsDestroyed) return;
            path += "/" + t.GameObject.Name;
            if (t is RectTransform r)
            {
                // Holds what was set (anchors, pivot, size delta) beside what came out of it (size
                // and world corners), so a stale parent pose shows even if the local values agree.
                rows.Add($"{path}: {r.AnchorMin} {r.AnchorMax} {r.Pivot} {r.SizeDelta} {r.AnchoredPosition} {r.Size} {r.LocalPosition} "
                         + string.Join(" ", r.GetWorldCorners()));
            }
            else
            {
                rows.Add($"{path}: {t.LocalPosition} {t.LocalToWorld}");
            }
            // Children are visited in order, so a change of sibling order alone alters the order
            // of the rows.
            foreach (var child in t.Children) Visit(child, path);
        }
        // Starts from the root because one case puts the canvas under a new holder, which then
        // belongs to the recorded tree.
        Visit(ui.Canvas.Transform.Root, "");
        Visit(ui.World.Transform, "");
        return rows;
    }
}
