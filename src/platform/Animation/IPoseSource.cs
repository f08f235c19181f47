namespace Zorpin.Platform.Animation;

/// <summary>A component whose graphic is drawn with an animated <see cref="Pose"/> on top of its transform.</summary>
public interface IPoseSource
{
    Pose Pose { get; }
}
