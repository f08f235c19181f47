namespace Zorpin.App.Scripting;

/// <summary>The steps of a script, or the first problem found in it.</summary>
public sealed record ScriptParseResult(IReadOnlyList<ScriptStep> Steps, string? Error)
{
    public static ScriptParseResult Ok(IReadOnlyList<ScriptStep> steps) => new(steps, null);

    public static ScriptParseResult Fail(string error) => new([], error);
}
