namespace Zorpin.Hexa;

/// <summary>Small painted signs of the meta game's popups, in the board icons' style.</summary>
public static class HSMetaArt
{
    private static SpriteRegistry Sprites => Engine.Current.GetSystem<SpriteRegistry>();

    /// <summary>The infinity sign of unlimited lives: two joined white loops with a dark outline.</summary>
    public static Sprite Infinity() => Sprites.GetOrPaint("hexa.meta.infinity", 140, 80, img =>
    {
        var painter = new Painter(img);
        var loop = new ShapeStyle(Palette.White) { Outline = Palette.Coral.Darken(0.5f), OutlineWidth = 4f };
        painter.Draw(Shape.Ring(44, 40, 28, 12), loop);
        painter.Draw(Shape.Ring(96, 40, 28, 12), loop);
    });
}
