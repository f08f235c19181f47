using Zorpin.Platform.Physics3D;

namespace Zorpin.Hexa;

/// <summary>
/// The authoring board: builds a grid of cells from the cell template, edits cells and stacks, and keeps the
/// level record that is exported as JSON and imported from the data folder's level files.
/// </summary>
public sealed class HSBoardControllerDesignLevel : Behaviour
{
    /// <summary>Where the level files are read from, inside the data folder.</summary>
    public const string LevelFolder = "LevelDesign_SO/Json";

    public const string NodeTag = "Node";

    private const float SettleSeconds = 0.25f;

    public Transform? _boardParent;
    public Transform? _anchorRotate;
    public HSNodeDesignLevel? _nodeDesignLevelPrefab;

    public int _boardWidth;
    public int _boardHeight;
    public float _offsetX = 1.79f;
    public float _offsetZ = 2.04f;

    public HSNodeDesignLevel?[,] _allNodeViews = new HSNodeDesignLevel?[0, 0];

    /// <summary>The record being edited; a new one at start and after every export.</summary>
    public HSLevelDesignData _levelDesignData = new();

    /// <summary>The level file of a level number, relative to the data folder.</summary>
    public static string LevelFile(int level) =>
        LevelFolder + "/Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json";

    /// <summary>Odd columns sit half a row higher.</summary>
    public Vector3 SetNodePosition(int x, int y) =>
        new(x * _offsetX, 0f, (x % 2 == 0 ? y : y + 0.5f) * _offsetZ);

    public IEnumerator CreateNewBoard(int width, int height)
    {
        yield return ResetBoardBeforeCreate();
        _levelDesignData.width = _boardWidth = width;
        _levelDesignData.height = _boardHeight = height;
        _levelDesignData.nodeDatas = new List<HSNodeData>();
        _allNodeViews = new HSNodeDesignLevel?[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var node = MakeNode(x, y);
                node.InitNode(new GridIndex(x, y));
                _levelDesignData.nodeDatas.Add(node._nodeData);
            }
        }
        yield return new WaitForSeconds(SettleSeconds);
        ResetTransformBoardParent();
        StartCoroutine(SetupCamera(0f));
    }

    /// <summary>Builds the board again from the record, as a load does.</summary>
    public IEnumerator ReloadBoard()
    {
        yield return ResetBoardBeforeCreate();
        int width = _boardWidth = _levelDesignData.width;
        int height = _boardHeight = _levelDesignData.height;
        var entries = _levelDesignData.nodeDatas;
        _allNodeViews = new HSNodeDesignLevel?[Math.Max(0, width), Math.Max(0, height)];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                int at = x * height + y;
                if (at >= entries.Count)
                {
                    Log.Warning($"The level lists {entries.Count} cells for a {width} x {height} board; the build stops at ({x}, {y}).");
                    yield break;
                }
                MakeNode(x, y).ReloadNode(entries[at]);
            }
        }
        yield return new WaitForSeconds(SettleSeconds);
        if (width <= 0 || height <= 0) yield break;
        ResetTransformBoardParent();
        StartCoroutine(SetupCamera(0f));
    }

    public void FixNode(GridIndex index, HSNodeData fixNode)
    {
        if (FindNode(index) is not { } node) return;
        node.FixNode(fixNode);
        if (FindEntry(index) is { } entry)
        {
            entry.state = fixNode.state;
            entry.lockType = fixNode.lockType;
        }
    }

    public void SpawnHexa(GridIndex index, List<HSHexaColor> colors)
    {
        if (FindNode(index) is not { } node || FindEntry(index) is not { } entry) return;
        bool isIce = entry.state == HSNodeState.Ice;
        bool isLock = entry.state == HSNodeState.Lock;
        Log.Info("is ice stack " + isIce);
        node.CreateStack(colors, isIce, isLock, HSNodeDesignLevel.LockNumber(entry.lockType));
        entry.colors = node._nodeData.colors;
    }

    public void ClearStack(GridIndex index)
    {
        if (FindNode(index) is not { } node) return;
        node.ClearStack();
        if (FindEntry(index) is { state: HSNodeState.Normal } entry && entry.colors.Count > 0) entry.colors.Clear();
    }

    /// <summary>
    /// Writes the record with the given numbers as JSON for <paramref name="onCompleted"/>; the board and its
    /// record stay. Nothing is written to disk.
    /// </summary>
    public void SaveLevelData(int level, int oneColorRate, int twoColorRate, int targetHexaPoint, int woodPoint, int icePoint,
        int picturePoint, int redPoint, int greenPoint, int bluePoint, int yellowPoint, int purplePoint, int aquaPoint,
        int whitePoint, int blackPoint, Action<string> onCompleted)
    {
        var data = _levelDesignData;
        data.level = level;
        data.oneColorRate = oneColorRate;
        data.twoColorRate = twoColorRate;
        data.targetHexaPoint = targetHexaPoint;
        data.woodPoint = woodPoint;
        data.icePoint = icePoint;
        data.picturePoint = picturePoint;
        data.redPoint = redPoint;
        data.greenPoint = greenPoint;
        data.bluePoint = bluePoint;
        data.yellowPoint = yellowPoint;
        data.purplePoint = purplePoint;
        data.aquaPoint = aquaPoint;
        data.whitePoint = whitePoint;
        data.blackPoint = blackPoint;
        onCompleted(Json.Write(data));
    }

    /// <summary>
    /// Reads the level's file from the data folder and rebuilds the board from it. False, with the board left
    /// as it was, when the file is missing or unreadable; an empty file keeps the current record.
    /// </summary>
    /// <summary>Why the last load refused a level it read, for the editor's status line; null otherwise.</summary>
    public string? LoadRefusal { get; private set; }

    public bool LoadLevelData(int level)
    {
        LoadRefusal = null;
        if (!TryReadLevelText(level, out var text)) return false;
        Log.Info(text);
        if (text.Length > 0)
        {
            if (!Json.TryRead<HSLevelDesignData>(text, out var loaded)) return false;
            // A size or value the game cannot build is refused before anything of the current board goes.
            if (HSBoardLimits.Problem(loaded) is { } problem) return Refuse($"Level {level} refused: {problem}.");
            _levelDesignData = loaded;
        }
        StartCoroutine(ReloadBoard());
        return true;
    }

    private bool Refuse(string reason)
    {
        Log.Warning(reason);
        LoadRefusal = reason;
        return false;
    }

    /// <summary>Fits the main camera's orthographic size to the cells after a delay, zooming over the same time.</summary>
    public IEnumerator SetupCamera(float timeDelay)
    {
        yield return new WaitForSeconds(timeDelay);
        if (Camera.Main is { } camera)
        {
            var box = new Bounds(Vector3.Zero, Vector3.Zero);
            foreach (var collider in FindObjectsByType<Collider>())
            {
                if (!collider.GameObject.CompareTag(NodeTag)) continue;
                var (min, max) = collider.Bounds;
                box.Encapsulate(Bounds.FromMinMax(min, max));
            }
            float size = FitSize(box, camera.PixelWidth, camera.PixelHeight, Engine.Current.Viewport.Width);
            camera.DoOrthoSize(size, timeDelay);
        }
        yield return new WaitForSeconds(timeDelay);
    }

    /// <summary>
    /// The orthographic size that shows a box (grown by 5 on each axis) in a view of the given pixel size,
    /// with a margin on screens narrower than 1080 pixels, zoomed in by a fifth.
    /// </summary>
    public static float FitSize(Bounds box, float pixelWidth, float pixelHeight, float screenWidth)
    {
        var size = box.Size + new Vector3(5f);
        float fit = Math.Max(size.Z, size.X * pixelHeight / pixelWidth) / 2f;
        if (screenWidth < 1080f) fit += 1.5f;
        return fit * 0.8f;
    }

    private IEnumerator ResetBoardBeforeCreate()
    {
        if (_boardParent is null) yield break;
        foreach (var child in _boardParent.Children.ToArray()) Destroy(child.GameObject);
        yield return new WaitForSeconds(SettleSeconds);
        _boardParent.Position = Vector3.Zero;
        _boardParent.Rotation = Quaternion.Identity;
    }

    /// <summary>Centres the grid on the turning anchor and hangs it under the anchor.</summary>
    private void ResetTransformBoardParent()
    {
        if (_boardParent is null || _anchorRotate is null) return;
        if (FindNode(new GridIndex(0, 0)) is not { } first
            || FindNode(new GridIndex(_boardWidth - 1, 0)) is not { } right
            || FindNode(new GridIndex(_boardWidth - 1, _boardHeight - 1)) is not { } far)
            return;
        float halfWidth = MathF.Abs(right.Transform.LocalPosition.X - first.Transform.LocalPosition.X) / 2f;
        float halfDepth = MathF.Abs(first.Transform.LocalPosition.Z - far.Transform.LocalPosition.Z) / 2f;
        _boardParent.Position = new Vector3(-halfWidth, 0f, -halfDepth + 1f);
        _anchorRotate.Position = new Vector3(0f, 0f, 1f);
        _boardParent.SetParent(_anchorRotate, true);
    }

    private HSNodeDesignLevel MakeNode(int x, int y)
    {
        var node = Instantiate(_nodeDesignLevelPrefab!, SetNodePosition(x, y), Quaternion.Identity, _boardParent);
        node.GameObject.SetActive(true);
        node.GameObject.Name = "Node (" + x + ", " + y + ")";
        _allNodeViews[x, y] = node;
        return node;
    }

    private HSNodeDesignLevel? FindNode(GridIndex index)
    {
        if (index.x < 0 || index.y < 0 || index.x >= _allNodeViews.GetLength(0) || index.y >= _allNodeViews.GetLength(1)) return null;
        var node = _allNodeViews[index.x, index.y];
        return Alive(node) ? node : null;
    }

    private HSNodeData? FindEntry(GridIndex index) => _levelDesignData.nodeDatas.Find(n => n.boardIndex == index);

    private bool TryReadLevelText(int level, out string text)
    {
        text = "";
        var folder = Engine.Current.DataFolder;
        if (folder is null)
        {
            Log.Error("Level " + level + " cannot be loaded: there is no data folder.");
            return false;
        }
        if (!SafePath.Combine(folder, LevelFile(level), out var path)) return false;
        try
        {
            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level file {path} could not be read: {ex.Message}");
            return false;
        }
    }
}
