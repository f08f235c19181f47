namespace ZorpinMergeFruit;

/// <summary>
/// The finger: touch 0 moving publishes its world point in <c>InputFruitPos</c> (the held fruit follows it), lifting
/// it drops the held fruits and sends the aim back to <see cref="startPos"/>. A finger over UI tagged "UI" is ignored.
/// </summary>
public sealed class MFTFruitInputManagement : Behaviour
{
    public const string UiTag = "UI";

    public bool isPlay;
    public bool isGameOver;
    public bool isRun;
    public Touch touch;
    public Vector2 lastPosition;
    public Transform? startPos;
    public MFTFruitPitchManager? pitchManager;
    public float minX = -5f, maxX = 5f;
    public Action<MFTFruitInputManagement, bool>? InputCallback;
    public bool isInput;

    private static MFTFruitGameDataConfig Hub => MFTFruitGameDataConfig.Instance!;

    protected override void Start()
    {
        Hub.IsPlayFruit.Binding(UpdatePlayState);
        Hub.IsPlayFruit.Binding(UpdateGameOverState);
    }

    public void UpdatePlayState(bool value) => isPlay = value;

    public void UpdateGameOverState(bool value) => isGameOver = value;

    /// <summary>True when a UI ray at the pointer hits an object carrying the tag.</summary>
    public static bool IsPointerOverUI(string tag)
    {
        return EventSystem.Current.AnyHitTagged(Engine.Current.Input.PointerPosition, tag);
    }

    protected override void Update() => InputMovement();

    public void InputMovement()
    {
        var input = Engine.Current.Input;
        if (IsPointerOverUI(UiTag) || input.TouchCount == 0) return;
        isRun = true;
        touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                lastPosition = touch.Position;
                Publish(GetClampedTouchPosition(touch.Position));
                break;
            case TouchPhase.Moved:
                Publish(GetClampedTouchPosition(touch.Position));
                break;
            case TouchPhase.Ended:
                if (MFTFruitController.Instance is { fruitListTemp.Count: > 0 }) InputCallback?.Invoke(this, true);
                if (startPos is not null) Publish(startPos.Position);
                break;
        }
    }

    private static void Publish(Vector3 point) => Hub.InputFruitPos.Set(new Vector2(point.X, point.Y), true);

    /// <summary>The main camera's world point of a screen point (not clamped).</summary>
    public Vector3 GetClampedTouchPosition(Vector2 touchPosition) =>
        Camera.Main?.ScreenToWorldPoint(new Vector3(touchPosition, 0f)) ?? Vector3.Zero;

    public Vector3 GetClampedMousePosition(Vector3 mousePosition) =>
        Camera.Main?.ScreenToWorldPoint(mousePosition) ?? Vector3.Zero;
}
