using Zorpin.Platform.Physics3D;

namespace Zorpin.Hexa;

/// <summary>
/// The level scene's board: builds the cells from the saved board or the level design, runs the merge queue
/// after every placement, clears full stacks, breaks ice and wood, and tears the board down on a level change.
/// </summary>
public sealed partial class HS_BoardController : Behaviour
{
    public float m_offsetX = 1.79f;
    public float m_offsetZ = 2.04f;
    public float _hexaHeight = 0.28f;
    public float _nodeWidth = 2.5f;
    public float _nodeHeight = 2.3f;
    public Transform? _boardParent;
    public Transform? _anchorRotate;
    public Collider? _anchorRotateCollider;
    public HSLevelDesignData _levelDesignData = new();
    public GameObject? nodePrefab;
    public HS_BottomBarController? bottomBarController;
    public int placeStackCount;
    public HS_BoardModel _boardModel = new();
    public HS_NodeView[,] _allNodeViews = new HS_NodeView[0, 0];
    public int _level;
    public Queue<HS_NodeView> _nodeViewQueues = new();
    public bool canCheckQueue;
    public float _timeRotate = 0.25f;
    public float _timeJump = 0.8f;
    public float _jumpHeight = 2.0f;
    public float _deltaTimeRotate = 0.012f;
    public float _deltaJumpPower = 0.018f;
    public GameObject? _proplerPrefab;
    public Transform? _proplerStartPosition;
    public GameObject? _startObj;
    public GameObject? _endObj;
    public bool _onChangeBoard;
    public GameObject? Ground;
}
