namespace Zorpin.App;

/// <summary>Appends crashes to crash.log in the data folder; writing it must never throw on top of the crash.</summary>
public static class CrashLog
{
    public const string FileName = "crash.log";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static void Write(string dataFolder, Exception ex)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.AppendAllText(PathIn(dataFolder), $"{DateTime.UtcNow:O} Zorpin crashed\n{ex}\n\n");
        }
        catch (Exception inner)
        {
            try { Console.Error.WriteLine($"Could not write {PathIn(dataFolder)}: {inner.Message}"); }
            catch (IOException) { }
        }
    }
}
