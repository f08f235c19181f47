namespace Zorpin.Platform.Storage;

/// <summary>What the player is told when saving runs into trouble: a short title and one line.</summary>
public sealed record StoreNotice(StoreProblem Problem, string Title, string Text)
{
    public const string NotSavedTitle = "Progress not saved";

    public static StoreNotice For(StoreProblem problem) => problem switch
    {
        StoreProblem.SetAside => new(problem, "Saved data was damaged", "It was set aside; this is a fresh start."),
        StoreProblem.DiskFull => new(problem, NotSavedTitle, "The disk is full. Free some space."),
        StoreProblem.ReadOnly => new(problem, NotSavedTitle, "The save file cannot be written."),
        StoreProblem.Busy => new(problem, NotSavedTitle, "Another program holds the save file."),
        _ => new(problem, NotSavedTitle, "The save file cannot be reached."),
    };
}
