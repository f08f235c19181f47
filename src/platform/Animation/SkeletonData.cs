namespace Zorpin.Platform.Animation;

/// <summary>The asset a <see cref="SkeletonAnimation"/> plays: its animations and its skins in authored order.</summary>
public sealed record SkeletonData(string Name, IReadOnlyList<SkeletonClip> Animations, IReadOnlyList<string> Skins)
{
    public const string DefaultSkinName = "default";

    public SkeletonClip? FindAnimation(string? name)
    {
        if (name is null) return null;
        foreach (var clip in Animations)
        {
            if (string.Equals(clip.Name, name, StringComparison.Ordinal)) return clip;
        }
        return null;
    }

    public bool HasSkin(string? name) => name is not null && Skins.Contains(name, StringComparer.Ordinal);

    /// <summary>"default" when the data has it, else its first skin, else none.</summary>
    public string? DefaultSkin => HasSkin(DefaultSkinName) ? DefaultSkinName : Skins.FirstOrDefault();
}
