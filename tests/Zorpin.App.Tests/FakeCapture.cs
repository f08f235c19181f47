/*
 * Records requested paths in Saved instead of capturing, or refuses each with the constructor's
 * failure reason.
 */
using Zorpin.App.Scripting;

namespace Zorpin.App.Tests;

public sealed class FakeCapture(string? failure = null) : IScreenCapture
{
    public List<string> Saved { get; } = new();

    public bool TrySave(string path, out string? reason)
    {
        reason = failure;
        if (failure is null) Saved.Add(path);
        return failure is null;
    }
}
