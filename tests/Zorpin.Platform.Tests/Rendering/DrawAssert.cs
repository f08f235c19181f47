using System.Numerics;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

/// <summary>Screen positions compared to a hundredth of a pixel, past float rounding.</summary>
internal static class DrawAssert
{
    public static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, drawn at {actual}");

    public static void Near(Rect expected, Rect actual)
    {
        Near(expected.Min, actual.Min);
        Near(expected.Max, actual.Max);
    }
}
