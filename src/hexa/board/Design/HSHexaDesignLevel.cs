namespace Zorpin.Hexa;

/// <summary>One tile of an authored stack: its colour, the ice overlay and the lock label of a locked cell's top tile.</summary>
public sealed class HSHexaDesignLevel : Behaviour
{
    public GameObject? _iceStack;
    public GameObject? _lockScore;
    public WorldText? _lockScoreText;
    public MeshRenderer? _renderer;

    /// <summary>The tile's own material colour for a tile colour; no tile and white share plain white.</summary>
    public static Color ColorOf(HSHexaColor color) => color switch
    {
        HSHexaColor.Green => new Color(0f, 1f, 0f, 1f),
        HSHexaColor.Red => new Color(1f, 0f, 0f, 1f),
        HSHexaColor.Blue => new Color(0f, 0f, 1f, 1f),
        HSHexaColor.Yellow => new Color(1f, 0.92156863f, 0.015686275f, 1f),
        HSHexaColor.Purple => new Color(0.8f, 0.2f, 0.8f, 1f),
        HSHexaColor.Aqua => new Color(0.2f, 0.8f, 0.8f, 1f),
        HSHexaColor.Black => new Color(0f, 0f, 0f, 1f),
        _ => new Color(1f, 1f, 1f, 1f),
    };

    public void SetColor(HSHexaColor color)
    {
        if (_renderer is not null) _renderer.Material.Color = ColorOf(color);
    }

    public void SetIceStack(bool isIce) => _iceStack?.SetActive(isIce);

    public void SetLockStack(bool isLock) => _lockScore?.SetActive(isLock);

    public void SetLockScoreText(string text)
    {
        if (_lockScoreText is not null) _lockScoreText.Text = text;
    }
}
