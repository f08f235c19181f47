namespace ZorpinMergeFruit;

/// <summary>
/// Draws a chapter's story skeleton in the UI: the chapter's scene with one picture per piece, following the
/// skeleton's track 0. The idle "k" shows pieces 1 to k; "k unlock" shows pieces 1 to k − 1 and pops piece k in with a
/// sparkle over the animation's length. A change of skeleton data rebuilds the pieces for the new chapter.
/// </summary>
internal sealed class MFStoryPicture : Behaviour
{
    public SkeletonAnimation? skeleton;
    public Image? scene;
    public Image? sparkle;
    public Transform? piecesParent;
    public readonly List<Image> pieces = new();
    private SkeletonData? _built;

    /// <summary>The chapter drawn, 0 before the first skeleton data.</summary>
    public int Level => MergeMeta.LevelOf(_built);

    protected override void LateUpdate() => Redraw();

    public void Redraw()
    {
        if (skeleton is null) return;
        if (!ReferenceEquals(_built, skeleton.SkeletonData)) Build(skeleton.SkeletonData);
        var track = skeleton.SkeletonData is null ? null : skeleton.AnimationState.GetCurrent(0);
        var name = track?.AnimationName ?? MergeMeta.Idle(0);
        int shown = 0, popping = 0;
        float t = 1f;
        if (name.EndsWith(" unlock", StringComparison.Ordinal) && int.TryParse(name.AsSpan(0, name.Length - 7), out int k))
        {
            shown = k - 1;
            popping = k;
            t = Math.Clamp(track!.TrackTime / MathF.Max(0.01f, track.Duration), 0f, 1f);
        }
        else if (int.TryParse(name, out int idle)) shown = idle;
        else shown = LastShown;
        for (int i = 0; i < pieces.Count; i++)
        {
            int step = i + 1;
            bool on = step <= shown || step == popping;
            pieces[i].GameObject.SetActive(on);
            pieces[i].Transform.LocalScale = Vector3.One * (step == popping ? PopScale(t) : 1f);
        }
        if (sparkle is not null)
        {
            bool show = popping > 0 && t < 1f && popping <= pieces.Count;
            sparkle.GameObject.SetActive(show);
            if (show)
            {
                var piece = (RectTransform)pieces[popping - 1].Transform;
                ((RectTransform)sparkle.Transform).AnchoredPosition = piece.AnchoredPosition;
                sparkle.Transform.LocalScale = Vector3.One * (0.6f + t);
                sparkle.Color = new Color(1f, 1f, 1f, 1f - t);
            }
        }
        if (!name.EndsWith(" unlock", StringComparison.Ordinal) && int.TryParse(name, out int last)) LastShown = last;
        else if (popping > 0) LastShown = popping - 1;
    }

    /// <summary>The pieces shown by the last idle, kept while "magic" or "win" play over it.</summary>
    public int LastShown { get; private set; }

    /// <summary>A pop with a small overshoot: 0 → 1.15 → 1.</summary>
    private static float PopScale(float t) => t < 0.7f ? 1.15f * Eases.Evaluate(Ease.OutQuad, t / 0.7f) : 1.15f - 0.15f * (t - 0.7f) / 0.3f;

    private void Build(SkeletonData? data)
    {
        _built = data;
        foreach (var piece in pieces) Destroy(piece.GameObject);
        pieces.Clear();
        LastShown = 0;
        int level = MergeMeta.LevelOf(data);
        if (level == 0) return;
        if (scene is not null) scene.Sprite = MergeStoryArt.Scene(level);
        var parent = piecesParent ?? Transform;
        var size = ((RectTransform)parent).Rect.Size;
        float sx = size.X / MergeStoryArt.SceneWidth, sy = size.Y / MergeStoryArt.SceneHeight;
        var chapter = MergeStoryArt.Chapters[level - 1];
        var order = MergeStoryArt.Order(chapter).ToList();
        var made = new Image[chapter.Pieces.Length];
        foreach (var piece in order)
        {
            int step = Array.IndexOf(chapter.Pieces, piece) + 1;
            var position = new Vector2((piece.X - MergeStoryArt.SceneWidth / 2f) * sx, (MergeStoryArt.SceneHeight / 2f - piece.Y) * sy);
            var image = KVRUiKit.Image("Piece" + step, parent, position, new Vector2(piece.Size * sx, piece.Size * sy), MergeStoryArt.PieceSprite(level, step));
            image.RaycastTarget = false;
            made[step - 1] = image;
        }
        pieces.AddRange(made);
        sparkle?.Transform.SetAsLastSibling();
    }
}
