using System.Globalization;
using Zorpin.Platform.Storage;

// Usage: Zorpin.StoreKillProbe <database path> <count>
// Writes <count> values of each kind in a first save, changes a few in a second save, leaves one
// change unsaved, prints "saved" and sleeps until the test kills it.
var path = args[0];
var count = int.Parse(args[1], CultureInfo.InvariantCulture);

var store = new SqliteSettingsStore(path);
for (int i = 0; i < count; i++)
{
    store.SetInt($"int.{i}", i * 7 - 3);
    store.SetFloat($"float.{i}", i / 3f);
    store.SetString($"text.{i}", $"value {i} ✓ 'quoted'");
}
store.SetString("doomed", "deleted by the second save");
store.Save();

store.DeleteKey("doomed");
store.SetString("text.0", "rewritten by the second save");
store.Save();

store.SetString("unsaved", "never saved");
Console.WriteLine("saved");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
