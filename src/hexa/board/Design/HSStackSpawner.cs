namespace Zorpin.Hexa;

/// <summary>A placeholder the authoring scene carries: its settings are declared and nothing reads them.</summary>
public sealed class HSStackSpawner : Behaviour
{
    public GameObject? m_hexaPrefab;
    public GameObject? stackPrefab;
    public int m_easyRate;
    public int m_hardRate;
    public List<Transform> spawnTransforms = new();
    public bool isUsingSwapHexa;
}
