/*
 * Holds translations as plain serializable key and text pairs, which KVRLocalizationSystem parses
 * from JSON and indexes by key, keeping the first of duplicates.
 */
namespace Zorpin.Common;

[Serializable]
public sealed class KVRLanguageText
{
    public string key = "";
    public string translated = "";

    public KVRLanguageText() { }

    public KVRLanguageText(string key, string translated)
    {
        this.key = key;
        this.translated = translated;
    }
}

/// <summary>One language's translations as read from "language/" + name.</summary>
[Serializable]
public sealed class KVRLocalLanguage
{
    public List<KVRLanguageText> items = new();
}
