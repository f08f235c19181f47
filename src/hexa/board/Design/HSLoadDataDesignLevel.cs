namespace Zorpin.Hexa;

/// <summary>
/// The older import path, driven from the scene: setting <see cref="m_loadData"/> copies the level asset at
/// <see cref="m_level"/> (counted from 1) into the scene's holder on the next frame.
/// </summary>
public sealed class HSLoadDataDesignLevel : Behaviour
{
    public List<HSLevelConfig> m_levelDataList = new();
    public int m_level;
    public bool m_loadData;
    public HSSaveDataDesignLevel? m_designLevel;
    public HSBoardControllerDesignLevel? m_boardDesignLevel;

    protected override void Start()
    {
        m_boardDesignLevel = FindFirstObjectByType<HSBoardControllerDesignLevel>();
        m_designLevel = FindFirstObjectByType<HSSaveDataDesignLevel>();
    }

    protected override void Update()
    {
        if (!m_loadData) return;
        m_loadData = false;
        if (m_level == 0 || m_designLevel is null) return;
        if (m_level < 1 || m_level > m_levelDataList.Count)
        {
            Log.Warning($"There is no level asset {m_level}; {m_levelDataList.Count} are listed.");
            return;
        }
        var level = m_levelDataList[m_level - 1];
        m_designLevel.boardWidth = level.boardWidth;
        m_designLevel.boardHeight = level.boardHeight;
        m_designLevel.fixNodes.AddRange(level.fixNodes);
        m_designLevel.levelScore = level.levelTargetHexaPoint;
    }

    /// <summary>The older asset spacing: odd columns half a row higher.</summary>
    public Vector3 SetNodePosition(int x, int y) => new(x * 19f, 0f, (x % 2 == 0 ? y : y + 0.5f) * 21f);
}
