namespace Zorpin.Platform.Rendering;

/// <summary>An off-screen colour and depth target a camera draws into; sample it like any texture.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "")
        : base(width, height, name)
    {
    }
}
