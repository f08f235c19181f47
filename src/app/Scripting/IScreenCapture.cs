namespace Zorpin.App.Scripting;

/// <summary>Saves what the current frame drew as a PNG.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the PNG; false (with a reason) when it could not be written.</summary>
    bool TrySave(string path, out string? failure);
}
