namespace Zorpin.Hexa;

/// <summary>The game's data assets, read once per engine from the content folder and shared by every visit.</summary>
public static class HexaData
{
    public static HSGlobalConfig GlobalConfig(ContentRegistry content) =>
        content.LoadAsset(HSGlobalConfig.ConfigPath, _ => HSGlobalConfig.Load(content)) ?? HSGlobalConfig.Empty;
}
