namespace Zorpin.Hexa;

/// <summary>The avatar unlock table asset: the saved table, or the asset's default JSON when none is saved.</summary>
[Serializable]
public sealed class HSProfileDataConfig
{
    public const string KEY = "HSProfileData";
    public const string DefaultPath = "hexa/avatars.json";

    public HSProfileData data = new();

    /// <summary>The table's initial JSON.</summary>
    public string defaultJson = "";

    /// <summary>The asset with its default JSON read from the content folder.</summary>
    public static HSProfileDataConfig Load(ContentRegistry content)
    {
        var text = content.ReadText(DefaultPath);
        if (text is null) Log.Error($"Asset '{DefaultPath}' was not found");
        return new HSProfileDataConfig { defaultJson = text ?? "" };
    }

    /// <summary>The saved table wins; a broken one is kept under the key + ".bad" and the default applies.</summary>
    public void Init()
    {
        if (SavedRead.IsKind(Engine.Current.Store, KEY, StoredKind.Text))
        {
            var saved = Prefs.GetString(KEY);
            if (saved.Length <= SavedRead.MaxTextLength && Json.TryRead<HSProfileData>(saved, out var table))
            {
                data = table;
                return;
            }
            Json.KeepBad(Engine.Current.Store, KEY, saved);
        }
        Reset();
    }

    /// <summary>Stores the table under "HSProfileData" (no flush).</summary>
    public void Save() => Prefs.SetString(KEY, Json.Write(data));

    /// <summary>Makes the current table the default and returns its JSON (authoring aid).</summary>
    public string JsonCon()
    {
        defaultJson = Json.Write(data);
        return defaultJson;
    }

    /// <summary>Re-reads the table from the default JSON.</summary>
    public void Reset() => data = Json.TryRead<HSProfileData>(defaultJson, out var table) ? table : new HSProfileData();
}
