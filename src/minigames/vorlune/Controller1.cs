/*
 * Moves a pen along the paths of a level's lines while the pointer is held, then hands over to the
 * panels. Setup resets the progress and calls PutADrawLine, which loads one line's path into
 * PointsToBeFollow and frames it with the camera. Update then calls movement each held frame, with
 * count as the index of the next point to reach. When the points run out, FinishLine and EndLine
 * close the line, and MoveBackOnNextline raises PaintLineCount and calls PutADrawLine again. Once
 * no line is left, PutADrawLine starts the colouring coroutine, which shares count,
 * PointsToBeFollow and movement with the tracing.
 */
namespace Zorpin.MiniGames.Vorlune;

/// <summary>
/// The pen of one level. While the finger is held anywhere it travels the current path at <see cref="Speed"/>,
/// passing at most one path point a frame and painting once it has reached the path; lifted, it waits at the
/// framing box's corner and resumes where it stopped. Lines are traced first, then each panel is coloured.
/// </summary>
public partial class Controller1 : Behaviour
{
    public const float CornerMoveSeconds = 0.45f;
    public const float NextLineSeconds = 0.75f;

    private static readonly EngineLocal<Controller1> Slot = new();

    public Camera? mainCamera;
    public List<Vector3>? PointsToBeFollow;
    public List<GameObject> SequenceOfLines = new();
    public List<GameObject> ShowLineDetails = new();
    public List<GameObject> DarwingPanels = new();
    public LineRenderer? lineRenderer;
    public LineRenderer? SampleLineRender;
    public GameObject? colorselection;
    public GameObject? PaintBrush;
    public MeshRenderer? Mesh;
    public GameObject? EndImage;
    public GameObject? StartImage;
    public GameObject? EndimageDisplay;
    public GameObject? StartImageDisplay;
    public bool Coloring;
    public bool line;
    public bool Reached;
    public int count;
    public int PaintLineCount;
    public int DrawingpaCount;
    public float Speed = 4f;
    /// <summary>
    /// Set when a line ends and cleared by Release, so a finger still down from the last line
    /// cannot start the next one.
    /// </summary>
    public bool isNext;
    /// <summary>
    /// The limits start inverted so that the first path point replaces all four of them.
    /// </summary>
    public float xMax = float.MinValue;
    public float xMin = float.MaxValue;
    public float yMax = float.MinValue;
    public float yMin = float.MaxValue;
    public float height;
    public float width;
    public double z;
    public float a = 0.1f;
    public bool isDrawing;
    public bool isEffectColoring;
    public GameObject? Temp;
    /// <summary>
    /// World points of the current path's spline: the first gives Corner its depth, the last is
    /// where the finishing effect shows.
    /// </summary>
    public Vector3[] ok = [];
    public bool isMouseDown;

    public static Controller1? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    private SpherePainter? Painter => PaintBrush?.GetComponent<SpherePainter>();

    /// <summary>Where the pen waits: the framing box's top right corner, at the path's depth.</summary>
    public Vector3 Corner => new(xMax, yMax, ok.Length > 0 ? ok[0].Z : 0f);

    public void Setup()
    {
        Slot.Value = this;
        AudioManager.instance?.Stop("Drawing");
        Ui.Instance?.Setup();
        PaintLineCount = DrawingpaCount = count = 0;
        line = true;
        colorselection?.SetActive(false);
        PutADrawLine();
    }

    public void PutADrawLine()
    {
        // All lines are traced: the detail objects, if there are any, replace the line objects
        // before colouring begins.
        if (PaintLineCount >= SequenceOfLines.Count)
        {
            if (ShowLineDetails.Count > 0)
            {
                foreach (var lineObject in SequenceOfLines) lineObject.SetActive(false);
                foreach (var detail in ShowLineDetails) detail.SetActive(true);
            }
            StartCoroutine(putAlineWithEffect());
            return;
        }
        Temp = SequenceOfLines[PaintLineCount];
        Temp.SetActive(true);
        SetSprite(Temp, false);
        var path = Temp.Transform.GetChild(0).GameObject;
        path.SetActive(true);
        PointsToBeFollow = path.GetComponent<linemakeing>()?.points;
        ok = path.GetComponent<SplinePath>()?.WorldPoints() ?? [];
        // Needs the new PointsToBeFollow, and must precede both moves below, since the camera
        // target and Corner are computed from the box it widens.
        findMinMax();
        // The camera's depth grows with the box's diagonal: a box 3 wide and 4 high gives z = 5,
        // and the default a of 0.1 puts the camera at depth 0.5.
        mainCamera?.Transform.DoMove(new Vector3((xMax + xMin) / 2f, (yMax + yMin) / 2f, a * (float)z), 1f);
        Transform.DoMove(Corner, CornerMoveSeconds);
        if (Painter is { } painter)
        {
            painter.Colour = new Rgba(0, 0, 0);
            painter.Mask = SpriteImage(Temp);
        }
        if (PointsToBeFollow is { Count: > 0 } points)
        {
            if (EndImage is not null) EndimageDisplay = EngineObject.Instantiate(EndImage, points[^1], Quaternion.Identity);
            if (StartImage is not null) StartImageDisplay = EngineObject.Instantiate(StartImage, points[0], Quaternion.Identity);
        }
        line = true;
        Reached = false;
    }

    /// <summary>Widens the framing box by the current path; it never shrinks within a level.</summary>
    public void findMinMax()
    {
        foreach (var p in PointsToBeFollow ?? [])
        {
            xMax = MathF.Max(xMax, p.X);
            xMin = MathF.Min(xMin, p.X);
            yMax = MathF.Max(yMax, p.Y);
            yMin = MathF.Min(yMin, p.Y);
        }
        height = MathF.Abs(yMax - yMin);
        width = MathF.Abs(xMax - xMin);
        z = Math.Sqrt((double)width * width + (double)height * height);
    }

    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (line && input.PointerHeld)
        {
            // Leaves the whole frame until the finger is lifted. That lift also runs UnDrawLine,
            // so isDrawing is false again when the next line starts.
            if (isNext) return;
            if (PointsToBeFollow is not null && count < PointsToBeFollow.Count) movement();
            else FinishLine();
            if (line && Reached) EndLine();
        }
        if (Coloring && input.PointerHeld) ColourStep();
        if (input.PointerReleasedThisFrame) Release();
    }

    private void FinishLine()
    {
        Transform.DoMove(Corner, CornerMoveSeconds);
        Reached = true;
        if (Temp is not null) SetSprite(Temp, true);
        AudioManager.instance?.Stop("Drawing");
        if (ok.Length > 0) Particaleffect1.Instance?.showEffect(ok[^1]);
    }

    private void EndLine()
    {
        UndoingPaintingAbility();
        // The last line takes this branch too: with two lines PaintLineCount is still 1 here, and
        // the coroutine raises it to 2, which makes PutADrawLine turn to the panels.
        if (PaintLineCount < SequenceOfLines.Count) StartCoroutine(MoveBackOnNextline());
        else StartCoroutine(putAlineWithEffect());
    }

    private void Release()
    {
        if (!isEffectColoring) UnDrawLine();
        isMouseDown = false;
        AudioManager.instance?.Pause("Drawing");
        // Otherwise the pen's position becomes the next path point, recorded before the move to
        // the corner. Lifted at count 3 of 10 points, the list grows to 11, and the next press
        // first brings the pen back to index 3 and then on to the old fourth point.
        if (line && Reached) EndLine();
        else if (PointsToBeFollow is { } points && count >= 0 && count <= points.Count) points.Insert(count, Transform.Position);
        Transform.DoMove(Corner, CornerMoveSeconds);
        isNext = false;
    }

    public void movement()
    {
        if (PointsToBeFollow is not { Count: > 0 } points) return;
        if (count >= 0 && count < points.Count)
            Transform.Position = MoveTowards(Transform.Position, points[count], Speed * Time.DeltaTime);
        // First moving frame of a press: starts the sound and, when colouring, swaps in the
        // panel's path.
        if (!isMouseDown)
        {
            AudioManager.instance?.Play("Drawing");
            if (Coloring) DrawingColor();
        }
        isMouseDown = true;
        // Read again because DrawingColor may just have replaced the list.
        points = PointsToBeFollow!;
        // MoveTowards lands exactly on a point within reach, so this tiny tolerance is enough. A
        // single test per call means count rises by at most one a frame.
        if (count < points.Count && Vector3.DistanceSquared(Transform.Position, points[count]) < 1e-10f)
        {
            // Painting of a line starts only when a point is reached, so the trip from the corner
            // leaves no stroke.
            if (!isDrawing) DrawLine();
            count++;
        }
    }

    /// <summary>
    /// Stretches the paint surface over the line's sprite and turns its collider and painting on.
    /// During colouring it returns at once, because PaintLineCount has then reached the number of
    /// lines.
    /// </summary>
    public void DrawLine()
    {
        if (PaintLineCount >= SequenceOfLines.Count || Temp is null) return;
        var paint = Temp.Transform.GetChild(1);
        var size = SpriteSize(Temp);
        paint.LocalScale = new Vector3(size.X, size.Y, 1f);
        paint.LocalPosition = Vector3.Zero;
        paint.GameObject.SetActive(true);
        if (paint.GameObject.GetComponent<BoxCollider>() is { } collider) collider.Enabled = true;
        if (PaintSurface(SequenceOfLines[PaintLineCount]) is { } quad) quad.PaintingEnabled = true;
        isDrawing = true;
    }

    /// <summary>
    /// Stops painting but leaves the surface visible, so strokes made so far stay. Clearing
    /// isDrawing lets DrawLine switch painting on again at the next point reached.
    /// </summary>
    public void UnDrawLine()
    {
        if (Temp is not null && Temp.Transform.ChildCount > 1 && Temp.Transform.GetChild(1).GameObject.GetComponent<BoxCollider>() is { } collider)
            collider.Enabled = false;
        if (PaintLineCount < SequenceOfLines.Count && PaintSurface(SequenceOfLines[PaintLineCount]) is { } quad) quad.PaintingEnabled = false;
        isDrawing = false;
    }

    /// <summary>
    /// Closes the current line: with line false, Update stops tracing until PutADrawLine sets it
    /// again, and count is back at 0 for the next path.
    /// </summary>
    public void UndoingPaintingAbility()
    {
        line = false;
        count = 0;
        DestroyMarkers();
        if (Temp is null) return;
        Temp.Transform.GetChild(0).GameObject.SetActive(false);
        if (PaintSurface(Temp) is { } quad) quad.PaintingEnabled = false;
    }

    public IEnumerator MoveBackOnNextline()
    {
        isNext = true;
        yield return new WaitForSeconds(NextLineSeconds);
        PaintLineCount++;
        PutADrawLine();
    }

    protected override void OnDestroy() => DestroyMarkers();

    /// <summary>
    /// The markers are created without a parent, so the pen has to destroy them itself. Clearing
    /// both fields makes a second call harmless.
    /// </summary>
    private void DestroyMarkers()
    {
        if (EndimageDisplay is not null) EngineObject.Destroy(EndimageDisplay);
        if (StartImageDisplay is not null) EngineObject.Destroy(StartImageDisplay);
        EndimageDisplay = StartImageDisplay = null;
    }

    /// <summary>Moves toward a target by at most <paramref name="step"/>, landing exactly on it when in reach.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        // From 0 towards 10 with a step of 4 the results are 4, 8 and 10. A zero distance returns
        // the target and avoids dividing by zero.
        return length <= step || length == 0f ? to : from + d / length * step;
    }

    private static PaintableQuad? PaintSurface(GameObject owner) =>
        owner.Transform.ChildCount > 1 ? owner.Transform.GetChild(1).GameObject.GetComponent<PaintableQuad>() : null;

    private static void SetSprite(GameObject owner, bool shown)
    {
        if (owner.GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = shown;
    }

    private static PixelImage? SpriteImage(GameObject owner) => (owner.GetComponent<SpriteRenderer>()?.Sprite?.Texture as Texture2D)?.Image;

    /// <summary>
    /// Falls back to 1 × 1 when there is no sprite, which leaves the paint surface at unit scale.
    /// </summary>
    private static Vector2 SpriteSize(GameObject owner) =>
        owner.GetComponent<SpriteRenderer>()?.Sprite is { } sprite ? sprite.Size : Vector2.One;
}
