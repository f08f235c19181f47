using BenchmarkDotNet.Attributes;
using Zorpin.Platform.Storage;

namespace Zorpin.Bench;

/// <summary>Writes a 4 KB text and saves: the cost of a dirty frame's flush to the SQLite file.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SettingsStoreBench
{
    private readonly string[] _texts = [new string('a', 4096), new string('b', 4096)];
    private string _folder = null!;
    private SqliteSettingsStore _store = null!;
    private int _turn;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "zorpin-bench-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteSettingsStore(Path.Combine(_folder, DataPaths.SettingsFileName));
        for (int i = 0; i < 50; i++) _store.SetInt($"level.{i}", i);
        _store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SetAndSave4KbText()
    {
        // Alternate two texts so every save has a real change to commit.
        _store.SetString("board", _texts[_turn ^= 1]);
        _store.Save();
    }
}
