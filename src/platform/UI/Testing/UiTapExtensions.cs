namespace Zorpin.Platform.UI;

public static class UiTapExtensions
{
    /// <summary>
    /// Taps the element at a path: presses at its centre for one frame and releases in the next.
    /// Throws, saying why, when the element is missing, hidden, inactive or covered.
    /// </summary>
    public static void TapElement(this HeadlessHost host, string path)
    {
        host.Engine.MakeCurrent();
        var point = UiQuery.RequireTappable(path);
        host.SetPointer(point, true);
        host.Step();
        host.SetPointer(point, false);
        host.Step();
    }
}
