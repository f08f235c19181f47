namespace Zorpin.Platform.Rendering;

public enum CameraClearFlags
{
    /// <summary>Fill with the background colour and clear depth.</summary>
    SolidColor,

    /// <summary>Keep what earlier cameras drew; clear depth only (stacked cameras).</summary>
    Depth,

    Nothing,
}
