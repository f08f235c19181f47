namespace Zorpin.Hexa;

/// <summary>
/// One cell of the authoring board: its record, its look by state (material and the score, advert and wood
/// marks) and the tiles of its stack, bottom first.
/// </summary>
public sealed class HSNodeDesignLevel : Behaviour
{
    public HSNodeData _nodeData = new();

    public WorldText? nodeIndexText;
    public WorldText? lockTypeText;

    public GameObject? _scoreLock;
    public GameObject? _adsLock;

    /// <summary>The wood mark; its first three children are the layers.</summary>
    public GameObject? _woodkLock;

    public Material? _nodeNormal;
    public Material? _nodeLock;
    public MeshRenderer? _renderer;

    public HSHexaDesignLevel? hexaPrefab;
    public float _hexaHeight = 0.25f;

    private readonly List<HSHexaDesignLevel> _hexas = new();

    public GridIndex NodeIndex => _nodeData.boardIndex;

    /// <summary>The tiles on the cell now, bottom first.</summary>
    public IReadOnlyList<HSHexaDesignLevel> Hexas => _hexas;

    /// <summary>A fresh cell at an index: state Normal, no lock, no stack.</summary>
    public void InitNode(GridIndex index) =>
        CreateNode(new HSNodeData { boardIndex = index, state = HSNodeState.Normal, lockType = HSNodeLockType.Unknown });

    /// <summary>Takes a record as the cell's own, shows its index and its state.</summary>
    public void CreateNode(HSNodeData nodeData)
    {
        _nodeData = nodeData;
        if (nodeIndexText is not null) nodeIndexText.Text = nodeData.boardIndex.x + ", " + nodeData.boardIndex.y;
        UpdateNodeView();
    }

    /// <summary>Takes a loaded record and builds the tiles its colours list.</summary>
    public void ReloadNode(HSNodeData nodeData)
    {
        _nodeData = nodeData;
        if (nodeIndexText is not null) nodeIndexText.Text = nodeData.boardIndex.x + ", " + nodeData.boardIndex.y;
        BuildTiles(nodeData.state == HSNodeState.Ice, nodeData.state == HSNodeState.Lock, LockNumber(nodeData.lockType));
        UpdateNodeView();
    }

    /// <summary>Takes a new record; the tiles already on the cell stay.</summary>
    public void FixNode(HSNodeData fixNode)
    {
        _nodeData = fixNode;
        UpdateNodeView();
    }

    /// <summary>
    /// Puts colours on the cell: they become its list when it has none, else they go on top of it; then the
    /// whole stack is built again.
    /// </summary>
    public void CreateStack(List<HSHexaColor> colors, bool isIce, bool isLock, string lockLabel)
    {
        if (_nodeData.colors.Count == 0) _nodeData.colors = colors;
        else _nodeData.colors.AddRange(colors);
        BuildTiles(isIce, isLock, lockLabel);
    }

    /// <summary>Only a Normal cell gives up its stack; ice and locks keep theirs.</summary>
    public void ClearStack()
    {
        if (_nodeData.state != HSNodeState.Normal) return;
        RemoveTiles();
        _nodeData.colors.Clear();
    }

    public void UpdateNodeView()
    {
        switch (_nodeData.state)
        {
            case HSNodeState.Empty:
                GameObject.SetActive(false);
                break;
            case HSNodeState.Normal:
                Show(_nodeNormal);
                _adsLock?.SetActive(false);
                _scoreLock?.SetActive(false);
                break;
            case HSNodeState.Lock:
                Show(_nodeLock);
                _scoreLock?.SetActive(true);
                if (lockTypeText is not null) lockTypeText.Text = LockNumber(_nodeData.lockType);
                break;
            case HSNodeState.Ads:
                Show(_nodeLock);
                _adsLock?.SetActive(true);
                break;
            case HSNodeState.Wood:
                Show(_nodeLock);
                _woodkLock?.SetActive(true);
                ShowWoodLayers(_nodeData.lockType);
                break;
            case HSNodeState.Ice:
                // Ice shows on the tiles, not on the cell.
                break;
        }
    }

    /// <summary>A point above the cell by <paramref name="count"/> tile heights.</summary>
    public Vector3 GetHexaSpawnPosition(int count) => Transform.Position + new Vector3(0f, _hexaHeight * count, 0f);

    /// <summary>A lock type as the number a locked cell shows (its threshold).</summary>
    public static string LockNumber(HSNodeLockType lockType) => ((int)lockType).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Show(Material? material)
    {
        GameObject.SetActive(true);
        if (_renderer is not null && material is not null) _renderer.SharedMaterial = material;
    }

    private void ShowWoodLayers(HSNodeLockType lockType)
    {
        int layers = lockType switch
        {
            HSNodeLockType.Wood0 => 0,
            HSNodeLockType.Wood1 => 1,
            HSNodeLockType.Wood2 => 2,
            HSNodeLockType.Wood3 => 3,
            _ => -1,
        };
        if (layers < 0 || _woodkLock is null) return;
        var mark = _woodkLock.Transform;
        for (int i = 0; i < Math.Min(3, mark.ChildCount); i++) mark.GetChild(i).GameObject.SetActive(i < layers);
    }

    private void BuildTiles(bool isIce, bool isLock, string lockLabel)
    {
        RemoveTiles();
        if (hexaPrefab is null) return;
        var colors = _nodeData.colors;
        for (int i = 0; i < colors.Count; i++)
        {
            var hexa = Instantiate(hexaPrefab, Transform.Position + new Vector3(0f, _hexaHeight * (i + 1), 0f), Quaternion.Identity, Transform);
            hexa.GameObject.SetActive(true);
            hexa.GameObject.Name = "Hexa " + i;
            hexa.SetColor(colors[i]);
            hexa.SetIceStack(isIce);
            Log.Info("isIceStack " + isIce);
            bool top = i == colors.Count - 1;
            hexa.SetLockStack(top && isLock);
            if (top && isLock) hexa.SetLockScoreText(lockLabel);
            _hexas.Add(hexa);
        }
    }

    private void RemoveTiles()
    {
        foreach (var hexa in _hexas)
        {
            if (Alive(hexa)) Destroy(hexa.GameObject);
        }
        _hexas.Clear();
    }
}
