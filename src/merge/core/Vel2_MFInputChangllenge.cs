using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;

namespace ZorpinMergeFruit;

/// <summary>
/// Challenge mode's finger: touch a fruit to pick it, drag its faded copy with a line behind it, and let go on an
/// equal fruit to merge the two for a move. A pick that is interrupted (cancelled, a new touch, a release that is not
/// read, or the level ending) is put back: no ghost stays and the fruit looks as before.
/// </summary>
internal sealed class Vel2_MFInputChangllenge : Behaviour
{
    public Camera? camera;
    public Vel2_MFInputManagement.TouchState touchState;
    public bool isPlay;
    public Touch touch;
    public LineRenderer? lineRenderer;
    public string layerName = "RaycastFruit";
    public Vel2_MFFruit? fruitPick;
    public SpriteRenderer? spriteRendererFruitPick;

    private bool _bound;
    private bool _settingsOpen;

    private static Vel2_MFDataConfig Hub => Vel2_MFDataConfig.Instance!;

    private static int Mask => 1 << MergeLayers.RaycastFruit;

    protected override void Awake() => SetUp(false);

    protected override void Start()
    {
        if (MFUINewController.Instance is { } ui) ui.SettingOpen += OnSettingOpen;
    }

    protected override void OnDestroy()
    {
        if (MFUINewController.Instance is { } ui) ui.SettingOpen -= OnSettingOpen;
        if (Vel2_MFDataConfig.Instance is not null) SetUp(false);
    }

    private void OnSettingOpen(bool open)
    {
        _settingsOpen = open;
        isPlay = !open;
        if (open) CancelPick();
    }

    public void SetUp(bool active)
    {
        lineRenderer = Vel2_MFChallengeMode.Instance?.lineRenderer ?? lineRenderer;
        var hub = Vel2_MFDataConfig.Instance;
        if (hub is null) return;
        if (active)
        {
            touchState = Vel2_MFInputManagement.TouchState.Allow;
            hub.MFPlayChallenge.Binding(UpdatePlayStateChallenge);
            hub.MFReplayChallenge.Binding(UpdatePlayStateChallenge);
            hub.MFGameOverChallenge.Binding(UpdateGameOverStateChallenge);
            hub.MFWinGameChallenge.Binding(UpdateGameOverStateChallenge);
            _bound = true;
            return;
        }
        touchState = Vel2_MFInputManagement.TouchState.NotAllow;
        CancelPick();
        if (!_bound) return;
        hub.MFPlayChallenge.UnBinding(UpdatePlayStateChallenge);
        hub.MFReplayChallenge.UnBinding(UpdatePlayStateChallenge);
        hub.MFGameOverChallenge.UnBinding(UpdateGameOverStateChallenge);
        hub.MFWinGameChallenge.UnBinding(UpdateGameOverStateChallenge);
        _bound = false;
    }

    public void UpdatePlayStateChallenge(bool value) => isPlay = value;

    public void UpdateGameOverStateChallenge(bool value)
    {
        isPlay = !value;
        if (value) CancelPick();
    }

    public static bool IsPointerOverUI(string tag) => Vel2_MFInputManagement.IsPointerOverUI(tag);

    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (touchState != Vel2_MFInputManagement.TouchState.Allow || !isPlay)
        {
            // A release nobody will read ends the pick here.
            if (input.TouchCount > 0 && input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled) CancelPick();
            return;
        }
        if (input.TouchCount == 0) return;
        touch = input.GetTouch(0);
        if (IsPointerOverUI(Vel2_MFInputManagement.UiTag))
        {
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) CancelPick();
            return;
        }
        var world = (camera ?? Camera.Main)?.ScreenToWorldPoint(touch.Position, 0f) ?? Vector3.Zero;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                HandleInputDown(world);
                break;
            case TouchPhase.Moved:
                HandleInputMove(world);
                break;
            case TouchPhase.Ended:
                HandleInputUp(world);
                break;
            case TouchPhase.Canceled:
                CancelPick();
                break;
        }
    }

    /// <summary>
    /// The pick, drag and release driven by the mouse button instead of the touch: pressed this frame, held while no
    /// touch runs, released this frame. The desktop's pointer already arrives as the touch, so nothing calls it.
    /// </summary>
    public void HandleEditorInput()
    {
        var input = Engine.Current.Input;
        var world = (camera ?? Camera.Main)?.ScreenToWorldPoint(input.PointerPosition, 0f) ?? Vector3.Zero;
        if (input.PointerPressedThisFrame) HandleInputDown(world);
        else if (input.PointerHeld && input.TouchCount == 0) HandleInputMove(world);
        else if (input.PointerReleasedThisFrame) HandleInputUp(world);
    }

    /// <summary>Picks the fruit under the finger: a faded original, a ghost that follows the finger and the drag line.</summary>
    public void HandleInputDown(Vector3 p)
    {
        CancelPick();
        Log.Info("HandleInputDown");
        var hit = Physics2D.OverlapPoint(new Vector2(p.X, p.Y), Mask);
        if (hit is null) return;
        Log.Info("Hit");
        var fruit = hit.GetComponent<Vel2_MFFruit>();
        if (fruit is null || fruit.FruitType == FruitType.Fruit_None) return;
        fruitPick = fruit;
        var ghost = new GameObject("FruitPick");
        ghost.Transform.SetParent(fruit.Transform.Parent, false);
        var position = fruit.Transform.Position;
        ghost.Transform.Position = new Vector3(position.X, position.Y, -1f);
        var scale = fruit.bodyRenderer?.Transform.LossyScale ?? fruit.Transform.LocalScale;
        ghost.Transform.LocalScale = new Vector3(scale.X, scale.Y, 0f);
        spriteRendererFruitPick = ghost.AddComponent<SpriteRenderer>();
        spriteRendererFruitPick.Sprite = fruit.bodyRenderer?.Sprite;
        spriteRendererFruitPick.SortingOrder = 15;
        fruit.MakeAphaSprite(0.3f);
        SetLine(position, position);
        Vel2_MFChallengeMode.Instance?.ShowTutorial(false);
        KVRSoundManagement.instance?.Play("merge");
    }

    public void HandleInputMove(Vector3 p)
    {
        if (fruitPick is null || spriteRendererFruitPick is null) return;
        spriteRendererFruitPick.Transform.Position = new Vector3(p.X, p.Y, -1f);
        if (lineRenderer is { PositionCount: 2 }) lineRenderer.SetPosition(1, new Vector3(p.X, p.Y, -1f));
    }

    /// <summary>Lets go: on an equal, uncommitted fruit the two merge for a move; anywhere else nothing changes.</summary>
    public void HandleInputUp(Vector3 p)
    {
        var picked = fruitPick;
        if (Alive(picked))
        {
            picked.MakeAphaSprite(1f);
            var target = Physics2D.OverlapPoint(new Vector2(p.X, p.Y), Mask)?.GetComponent<Vel2_MFFruit>();
            var challenge = Vel2_MFChallengeMode.Instance;
            if (target is not null && !ReferenceEquals(target, picked) && target.DefaultType == picked.DefaultType && challenge is not null)
            {
                KVRSoundManagement.instance?.Play("merge");
                challenge.DragMerge(picked, target);
            }
        }
        fruitPick = null;
        DropGhost();
        Log.Info("HandleInputUp");
    }

    /// <summary>Puts an interrupted pick back: full opacity, no ghost, no line.</summary>
    public void CancelPick()
    {
        if (Alive(fruitPick)) fruitPick.MakeAphaSprite(1f);
        fruitPick = null;
        DropGhost();
    }

    private void DropGhost()
    {
        if (lineRenderer is { PositionCount: 2 } line) line.SetPosition(1, line.GetPosition(0));
        if (spriteRendererFruitPick is not null && Alive(spriteRendererFruitPick)) Destroy(spriteRendererFruitPick.GameObject);
        spriteRendererFruitPick = null;
    }

    private void SetLine(Vector3 a, Vector3 b)
    {
        if (lineRenderer is null) return;
        lineRenderer.Enabled = true;
        lineRenderer.SetPositions([new Vector3(a.X, a.Y, -1f), new Vector3(b.X, b.Y, -1f)]);
    }
}
