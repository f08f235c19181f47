namespace Zorpin.App;

/// <summary>
/// One app per data folder: an exclusive lock on a file in it, held while the app runs. The lock is the
/// operating system's, so it goes with the process however that ends; a killed app leaves none behind.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "zorpin.lock";

    // What .NET reports when another handle holds the file with no sharing: the lock call's EWOULDBLOCK
    // (11 on Linux, 35 on macOS), or the sharing and lock violations on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>Takes the lock in <paramref name="folder"/>, or fails with the reason and the exit code to end with.</summary>
    public static InstanceLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // Who holds it, for a person looking at the folder; the lock itself is what counts.
            file.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
            file.Write(pid);
            file.Flush();
            return new InstanceLock(file);
        }
        catch (IOException ex) when (HeldElsewhere.Contains(ex.HResult))
        {
            throw new StartupFailure(ExitCodes.AlreadyRunning,
                $"Zorpin is already running with the data folder {folder}. Close that copy first, or start this one with another --data-dir.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StartupFailure(ExitCodes.DataFolderUnusable, $"The data folder {folder} cannot be written: {ex.Message}");
        }
    }

    public void Dispose()
    {
        try { _file.Dispose(); }
        catch (IOException) { }
    }
}
