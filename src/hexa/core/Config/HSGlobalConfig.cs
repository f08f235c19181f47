using Zorpin.Platform.Text;

namespace Zorpin.Hexa;

/// <summary>
/// The game's global configuration asset: level designs, tray colours, material, picture and font names,
/// timings and the quest pools. Read from "hexa/config.json" with the designs from "hexa/levels.json".
/// </summary>
[Serializable]
public sealed class HSGlobalConfig
{
    public const string ConfigPath = "hexa/config.json";
    public const string LevelsPath = "hexa/levels.json";

    /// <summary>Levels 1 to 90 each have a design; above 90 a design from 40 to 90 is reused.</summary>
    public const int DesignedLevels = 90;

    /// <summary>A configuration with nothing in it, for a scene that was built without the asset.</summary>
    public static HSGlobalConfig Empty => new();

    public List<HSLevelDesignData> levelDesignDatas = new();
    public List<HSHexaColor> hexaColors = new();

    public string materialEndEff = "";
    public string materialKillEff = "";
    public string materialKillEffLow = "";
    public string materialGetPointEffect = "";
    public string materialIceExplosionEffect = "";
    public string materialNodeDrag = "";
    public List<string> materialNormals = new();
    public List<string> materialNormalSwaps = new();
    public List<string> materialBlinds = new();
    public List<string> materialBlindsSwaps = new();
    public string materialNodeNormal = "";
    public string materialNodeLock = "";
    public string materialUnlockEffect = "";
    public string materialWoodEffect = "";

    /// <summary>Seconds.</summary>
    public float loadingOverLapFadeTime = 0.5f;

    public string[] avatarSprites = Array.Empty<string>();
    public string[] frameSprites = Array.Empty<string>();
    public string[] cupLeagueSprites = Array.Empty<string>();
    public List<string> questSprites = new();

    public List<HSQuestConfig10Star> quest10Stars = new();
    public List<HSQuestConfig15Star> quest15Stars = new();
    public List<HSQuestConfig20Star> quest20Stars = new();
    public List<HSQuestConfig30Star> quest30Stars = new();

    // Fonts by the glyph set they cover; the fonts themselves come from the system.
    public string Russia = "Cyrillic";
    public string Japan = "Japanese";
    public string Korea = "Korean";
    public string Turkish = "Latin";

    /// <summary>The system font for a glyph-set name such as "Cyrillic"; the Latin font for an unknown name.</summary>
    public Font FontFor(string script) => Enum.TryParse<FontScript>(script, false, out var s) && Enum.IsDefined(s)
        ? Font.ForScript(s)
        : Font.Default;

    /// <summary>
    /// Reads the asset and its level table from the content folder. A missing or broken file is logged and
    /// its part stays empty; a table of fewer than 90 complete designs is logged as an error.
    /// </summary>
    public static HSGlobalConfig Load(ContentRegistry content)
    {
        var config = ReadAsset<HSGlobalConfig>(content, ConfigPath) ?? new HSGlobalConfig();
        config.levelDesignDatas = ReadAsset<List<HSLevelDesignData>>(content, LevelsPath) ?? new List<HSLevelDesignData>();
        config.CheckLevelTable();
        return config;
    }

    private static T? ReadAsset<T>(ContentRegistry content, string path) where T : class
    {
        var text = content.ReadText(path);
        if (text is not null) return Json.TryRead<T>(text, out var value) ? value : null;
        Log.Error($"Asset '{path}' was not found");
        return null;
    }

    /// <summary>Logs an error when fewer than 90 complete designs are listed; true when the table is whole.</summary>
    public bool CheckLevelTable()
    {
        int complete = levelDesignDatas.Count(d => d is not null && d.IsComplete());
        if (complete >= DesignedLevels) return true;
        Log.Error($"The level table has {complete} complete designs; {DesignedLevels} are needed");
        return false;
    }

    /// <summary>The design of a level: position level − 1 up to 90, then <paramref name="levelExtra"/> − 1.</summary>
    public HSLevelDesignData LevelDesignFor(int level, int levelExtra) =>
        DesignAt(level <= DesignedLevels ? level - 1 : levelExtra - 1);

    /// <summary>The design at a list position; a position outside the list is clamped, with a warning.</summary>
    public HSLevelDesignData DesignAt(int index)
    {
        if (levelDesignDatas.Count == 0)
        {
            Log.Warning($"No level design for position {index}: the level table is empty");
            return new HSLevelDesignData();
        }
        if (index >= 0 && index < levelDesignDatas.Count) return levelDesignDatas[index];
        int clamped = Math.Clamp(index, 0, levelDesignDatas.Count - 1);
        Log.Warning($"Level design position {index} is outside the {levelDesignDatas.Count} designs; using {clamped}");
        return levelDesignDatas[clamped];
    }
}
