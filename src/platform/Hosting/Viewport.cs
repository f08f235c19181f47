using System.Numerics;

namespace Zorpin.Platform;

/// <summary>
/// The window and the letterboxed game viewport inside it. Screen coordinates are pixels of the
/// viewport, origin bottom left, y up; the design canvas is 1080 × 1920.
/// </summary>
public sealed class Viewport
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    public int WindowWidth { get; private set; } = 540;

    public int WindowHeight { get; private set; } = 960;

    /// <summary>Viewport rectangle in window pixels (x, y from the window's top left).</summary>
    public float X { get; private set; }

    public float Y { get; private set; }

    public float Width { get; private set; } = 540;

    public float Height { get; private set; } = 960;

    /// <summary>Viewport pixels per design unit.</summary>
    public float Scale => Height / DesignHeight;

    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        float aspect = DesignWidth / DesignHeight;
        if (WindowWidth / (float)WindowHeight > aspect)
        {
            Height = WindowHeight;
            Width = Height * aspect;
        }
        else
        {
            Width = WindowWidth;
            Height = Width / aspect;
        }
        X = (WindowWidth - Width) / 2f;
        Y = (WindowHeight - Height) / 2f;
    }

    /// <summary>Window pixel (top-left origin, y down) to viewport screen point (bottom-left origin, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>Viewport screen point to window pixel.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X + X, Y + Height - screen.Y);

    /// <summary>Design-canvas point (1080 × 1920, y up) to viewport screen point.</summary>
    public Vector2 DesignToScreen(Vector2 design) => design * Scale;

    public Vector2 ScreenToDesign(Vector2 screen) => screen / Scale;

    public bool ContainsScreen(Vector2 screen) => screen.X >= 0 && screen.Y >= 0 && screen.X <= Width && screen.Y <= Height;
}
