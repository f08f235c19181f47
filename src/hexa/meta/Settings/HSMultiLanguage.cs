using System.Text;

namespace Zorpin.Hexa;

/// <summary>Marks a text whose content at creation is its table key, for the developer's key log.</summary>
public sealed class HSMultiLanguage : Behaviour
{
    public Label? text;
    public string key = "";

    private Action<string>? _binding;

    protected override void Awake()
    {
        text = GetComponent<Label>();
        key = text?.Text ?? "";
        Invoke(ChangeLanguage, 0.04f);
    }

    /// <summary>Follows "HSKeyLanguage" for as long as the text exists.</summary>
    public void ChangeLanguage()
    {
        if (HSDataManager.Instance is not { } data || _binding is not null) return;
        _binding = SwitchLanguage;
        data.keyLanguage.Binding(_binding);
    }

    /// <summary>The bound texts translate themselves; nothing to do here.</summary>
    public void SwitchLanguage(string language) { }

    public string getlogs()
    {
        var current = text?.Text ?? "";
        Log.Warning(current);
        return current;
    }

    protected override void OnDestroy()
    {
        // At shutdown the data manager may already be gone; asking for it then would log a missing manager.
        if (_binding is not null && HSDataManager.HasInstance) HSDataManager.Instance!.keyLanguage.UnBinding(_binding);
    }
}

/// <summary>
/// Developer tool: appends every marked text of the scene, one a line, to "Logs/HSMultiLanguageLog.txt" in the
/// data folder (the folder is made when missing). Placed only while the developer aids are on.
/// </summary>
public sealed class GetLanguageLogs : Behaviour
{
    public const string LogFolder = "Logs";
    public const string LogFile = "HSMultiLanguageLog.txt";

    public List<HSMultiLanguage> Lang = new();
    public HSMultiLanguage[] all = Array.Empty<HSMultiLanguage>();

    protected override void Start()
    {
        all = FindObjectsByType<HSMultiLanguage>(true).ToArray();
        Lang = all.ToList();
        StartCoroutine(WriteLogs());
    }

    /// <summary>The log's path: a fixed name inside the data folder, never built from the texts.</summary>
    public static string? LogPath()
    {
        var folder = Engine.Current.DataFolder;
        if (string.IsNullOrEmpty(folder)) return null;
        return Path.Combine(folder, LogFolder, LogFile);
    }

    private IEnumerator WriteLogs()
    {
        var path = LogPath();
        if (path is null) yield break;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var writer = new StreamWriter(path, append: true, Encoding.UTF8);
        foreach (var item in Lang)
        {
            if (!EngineObject.Alive(item)) continue;
            writer.WriteLine(item.text?.Text ?? item.key);
            Log.Info("done");
            yield return new WaitForSeconds(0.02f);
        }
    }
}
