using Raylib_cs;
using Zorpin.App.Scripting;

namespace Zorpin.App.Window;

/// <summary>Reads the frame being drawn back from the GPU and writes it as a PNG at an absolute path.</summary>
internal sealed class RaylibScreenCapture : IScreenCapture
{
    public bool TrySave(string path, out string? failure)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = ex.Message;
            return false;
        }

        // Shapes still waiting in raylib's batch are not in the framebuffer yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        failure = written ? null : $"could not write {full}";
        if (written) Zorpin.Platform.Log.Info($"Screenshot saved to {full}");
        return written;
    }
}
