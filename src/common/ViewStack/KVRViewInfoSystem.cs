namespace KVRUIManagerV2;

/// <summary>The listing of view templates, keyed by the merge game's namespace and the view's class name.</summary>
[Serializable]
public sealed class KVRViewInfoSystem
{
    public const string KeyPrefix = "ZorpinMergeFruit.";

    public List<KVRViewInfo> ViewInfos = new();

    [System.Text.Json.Serialization.JsonIgnore]
    public Dictionary<string, KVRViewInfo> ViewInfoTable = new();

    /// <summary>The template path of a view (key = namespace + "." + class name), or null (logged) when unlisted.</summary>
    public string? GetStringAddress(string viewName)
    {
        if (ViewInfoTable.Count == 0) CreateHashTable();
        if (ViewInfoTable.TryGetValue(viewName, out var info)) return info.TemplatePath;
        Log.Error($"View {viewName} is not listed");
        return null;
    }

    public void CreateHashTable()
    {
        foreach (var info in ViewInfos)
        {
            // A duplicate keeps the first entry; the rest of the table still builds.
            if (!ViewInfoTable.TryAdd(KeyPrefix + info.ViewName, info))
                Log.Error($"View {info.ViewName} is listed twice; the first entry is kept");
        }
    }
}
