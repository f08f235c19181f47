namespace Zorpin.MiniGames.Drawing;

/// <summary>The finger-paint tool in use.</summary>
public enum Pen
{
    Brush = 0,
    Eraser = 1,
}
