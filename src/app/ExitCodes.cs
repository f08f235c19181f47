namespace Zorpin.App;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A script step could not be carried out (element missing, screenshot not written).</summary>
    public const int ScriptFailed = 1;

    /// <summary>Bad command line, unknown scene, unreadable or malformed script; no window was opened.</summary>
    public const int Usage = 2;

    /// <summary>An exception escaped the frame loop or the first scene could not be built; see crash.log in the data folder.</summary>
    public const int Crash = 3;

    /// <summary>There is no X display to open the window on.</summary>
    public const int NoDisplay = 4;

    /// <summary>The data folder cannot be used (a file, not writable, a name taken, the settings file locked); no window was opened.</summary>
    public const int DataFolderUnusable = 5;

    /// <summary>Another copy of the app runs with the same data folder; no window was opened.</summary>
    public const int AlreadyRunning = 6;
}
