namespace Zorpin.Platform.Storage;

/// <summary>Why the settings file is not taking saves right now; <see cref="None"/> when all is well.</summary>
public enum StoreProblem
{
    None,

    /// <summary>Another program holds a lock on the file.</summary>
    Busy,

    /// <summary>The disk has no room for the next commit.</summary>
    DiskFull,

    /// <summary>The file or its folder cannot be written.</summary>
    ReadOnly,

    /// <summary>Any other failure to reach the file (a disk error, a missing folder).</summary>
    Unavailable,

    /// <summary>The file was damaged or not a settings file; it was moved aside and a fresh one started.</summary>
    SetAside,
}

/// <summary>A failure of the settings file, sorted by what the store should do about it.</summary>
internal sealed class StoreFileException(StoreProblem problem, string message, Exception? inner = null)
    : Exception(message, inner)
{
    public StoreProblem Problem { get; } = problem;

    /// <summary>The file is damaged or belongs to someone else: the only failures that set it aside.</summary>
    public bool Unusable => Problem == StoreProblem.SetAside;
}
