using Zorpin.Platform.Storage;

namespace Zorpin.Testing;

/// <summary>
/// A real settings file written with given values, closed, and opened again as the app would find it at
/// start-up. <see cref="Store"/> is the reopened store; the file goes with the object.
/// </summary>
internal sealed class SavedFile : IDisposable
{
    private readonly TempFolder _folder = new("zorpin-saved-");

    public SavedFile(Action<ISettingsStore> write)
    {
        var path = _folder.File("settings.db");
        using (var first = new SqliteSettingsStore(path))
        {
            write(first);
            first.Save();
        }
        Store = new SqliteSettingsStore(path);
        Before = Snapshot(Store);
    }

    public SqliteSettingsStore Store { get; }

    /// <summary>Every key and its value as the file held them at the reopen.</summary>
    public IReadOnlyDictionary<string, string> Before { get; }

    /// <summary>The keys whose value differs from <see cref="Before"/> (changed, added or deleted).</summary>
    public IReadOnlyList<string> ChangedKeys()
    {
        var now = Snapshot(Store);
        return now.Keys.Union(Before.Keys)
            .Where(k => !now.TryGetValue(k, out var a) || !Before.TryGetValue(k, out var b) || a != b)
            .OrderBy(k => k, StringComparer.Ordinal).ToList();
    }

    /// <summary>The log lines that name <paramref name="key"/> as a whole word.</summary>
    public static List<string> Naming(IEnumerable<string> lines, string key)
    {
        var word = new System.Text.RegularExpressions.Regex(@"(?<![\w.])" + System.Text.RegularExpressions.Regex.Escape(key) + @"(?![\w.])");
        return lines.Where(l => word.IsMatch(l)).ToList();
    }

    public static Dictionary<string, string> Snapshot(ISettingsStore store) => store.Keys().ToDictionary(k => k, k => store.KindOf(k) switch
    {
        StoredKind.Int => "i:" + store.GetInt(k),
        StoredKind.Float => "f:" + store.GetFloat(k),
        _ => "t:" + store.GetString(k),
    });

    public void Dispose()
    {
        Store.Dispose();
        _folder.Dispose();
    }
}
