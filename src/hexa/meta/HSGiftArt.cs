/*
 * Paints small interface pictures in code from layered shapes. Each public method passes
 * SpriteRegistry a key, a pixel size and a paint callback, and returns the sprite it gets back.
 * Pictures with two states use one key per state, so the flag must choose both the key and the
 * drawing. Coordinates are image pixels with y growing downwards, and later shapes cover earlier
 * ones, so the order of the draw calls is part of each picture.
 */
namespace Zorpin.Hexa;

/// <summary>Painted signs of the gift, notice, settings and profile popups, in the board icons' style.</summary>
public static class HSGiftArt
{
    /// <summary>
    /// Looked up at each call rather than stored, so it follows whichever engine is current.
    /// </summary>
    private static SpriteRegistry Sprites => Engine.Current.GetSystem<SpriteRegistry>();

    /// <summary>
    /// The fill may be a plain palette colour or a gradient; the width is in pixels of the painted
    /// image.
    /// </summary>
    private static ShapeStyle Outlined(Paint fill, Rgba outline, float width = 6f) => new(fill) { Outline = outline, OutlineWidth = width };

    /// <summary>A wrapped present with a ribbon and a bow.</summary>
    public static Sprite GiftBox() => Sprites.GetOrPaint("hexa.gift.box", 240, 240, img =>
    {
        var painter = new Painter(img);
        // The glow fades to zero opacity exactly at the circle's radius of 110, so no rim shows.
        painter.Fill(Shape.Circle(120, 130, 110), Paint.Radial(120, 130, 110, Palette.Sun.WithOpacity(0.6f), Palette.Sun.WithOpacity(0f)));
        painter.Shadow(Shape.RoundedRect(42, 104, 156, 114, 16), new DropShadow(0, 8, 6, Palette.Shadow));
        painter.Draw(Shape.RoundedRect(42, 104, 156, 114, 16), Outlined(Paint.Linear(0, 104, 0, 218, Palette.Coral, Palette.Berry), Palette.Ink));
        // The lid spans x 30 to 210 over a body of 42 to 198, a 12-pixel overhang on each side,
        // and its lower 14 pixels hide the body's top edge.
        painter.Draw(Shape.RoundedRect(30, 74, 180, 44, 14), Outlined(Paint.Linear(0, 74, 0, 118, Palette.Coral.Lighten(0.2f), Palette.Coral), Palette.Ink));
        // Drawn after body and lid so that it crosses both, from the lid's top at 74 to the body's
        // bottom at 218.
        painter.Draw(Shape.Rect(106, 74, 28, 144), Outlined(Palette.Sun, Palette.Ink, 4));
        painter.Draw(Shape.Ellipse(92, 58, 30, 20), Outlined(Palette.Sun, Palette.Ink, 5));
        painter.Draw(Shape.Ellipse(148, 58, 30, 20), Outlined(Palette.Sun, Palette.Ink, 5));
        // The knot covers the place where the two loops meet: they reach x 122 and 118,
        // overlapping around the centre at 120.
        painter.Draw(Shape.Circle(120, 66, 14), Outlined(Palette.Gold, Palette.Ink, 4));
        painter.Fill(Shape.Capsule(56, 90, 90, 90, 8), Palette.White.WithOpacity(0.6f));
    });

    /// <summary>The Wi-Fi fan with a red cross: no connection.</summary>
    public static Sprite NoWifi() => Sprites.GetOrPaint("hexa.gift.nowifi", 220, 200, img =>
    {
        var painter = new Painter(img);
        var band = Outlined(Palette.Sky, Palette.Ink, 5);
        // The three arcs share the dot's centre at (110, 170). Radii 50 apart with bands 26 thick
        // leave 24 pixels between them, less the outlines.
        painter.Draw(Shape.Arc(110, 170, 150, 26, 225, 90), band);
        painter.Draw(Shape.Arc(110, 170, 100, 26, 225, 90), band);
        painter.Draw(Shape.Arc(110, 170, 50, 26, 225, 90), band);
        painter.Draw(Shape.Circle(110, 170, 16), Outlined(Palette.Sky, Palette.Ink, 5));
        // Painted last so it lies over the fan; both strokes of the cross have their middle at the
        // disc's centre, (172, 150).
        painter.Draw(Shape.Circle(172, 150, 34), Outlined(Palette.Coral, Palette.Ink, 5));
        painter.Fill(Shape.Capsule(158, 136, 186, 164, 9), Palette.White);
        painter.Fill(Shape.Capsule(186, 136, 158, 164, 9), Palette.White);
    });

    /// <summary>A five-pointed star, gold when <paramref name="lit"/>, else a pale outline.</summary>
    public static Sprite Star(bool lit) => Sprites.GetOrPaint(lit ? "hexa.gift.star" : "hexa.gift.star_off", 128, 128, img =>
    {
        var painter = new Painter(img);
        // The centre sits below the middle of the image because a five-pointed star reaches less
        // far down than up: 56 above the centre but about 45 below, so it spans roughly y 12 to
        // 113 of 128.
        var star = Shape.Star(64, 68, 56, 5, 0.48f);
        if (lit)
        {
            painter.Shadow(star, new DropShadow(0, 5, 4, Palette.Shadow));
            painter.Draw(star, Outlined(Paint.Linear(0, 12, 0, 120, Palette.Sun, Palette.Gold), Palette.Gold.Darken(0.45f)));
            painter.Fill(Shape.Ellipse(52, 48, 12, 7), Palette.White.WithOpacity(0.7f));
        }
        else
        {
            painter.Draw(star, Outlined(Palette.Grey100, Palette.Grey300));
        }
    });

    /// <summary>The track of an on/off switch: green when on, grey when off.</summary>
    public static Sprite SwitchTrack(bool on) => Sprites.GetOrPaint(on ? "hexa.gift.switch_on" : "hexa.gift.switch_off", 200, 100, img =>
    {
        var painter = new Painter(img);
        var fill = on ? Palette.Grass : Palette.Grey300;
        // The corner radius of 40 is half the height of 80, which makes the ends full half
        // circles.
        painter.Draw(Shape.RoundedRect(6, 10, 188, 80, 40), Outlined(Paint.Linear(0, 10, 0, 90, fill.Darken(0.15f), fill), Palette.Ink, 5));
    });

    /// <summary>The knob of a switch, on the right with a check when on, on the left when off.</summary>
    public static Sprite SwitchHandle(bool on) => Sprites.GetOrPaint(on ? "hexa.gift.knob_on" : "hexa.gift.knob_off", 200, 100, img =>
    {
        var painter = new Painter(img);
        // The image has the same 200 by 100 size as the track, so the knob lines up when both fill
        // the same rectangle. At 50 or 150 with radius 34 it stays 10 pixels inside the track's
        // end and 6 inside its top and bottom.
        float cx = on ? 150 : 50;
        painter.Shadow(Shape.Circle(cx, 50, 34), new DropShadow(0, 4, 3, Palette.Shadow));
        painter.Draw(Shape.Circle(cx, 50, 34), Outlined(Paint.Linear(0, 16, 0, 84, Palette.White, Palette.Grey100), Palette.Ink, 4));
        // The 40-pixel check starts at (130, 30), which centres it on the knob at (150, 50).
        if (on) Icons.Draw(painter, IconKind.Check, cx - 20, 30, 40);
    });

    /// <summary>A closed envelope with a red seal, or an open one with the letter showing.</summary>
    public static Sprite Envelope(bool open) => Sprites.GetOrPaint(open ? "hexa.gift.envelope_open" : "hexa.gift.envelope", 128, 112, img =>
    {
        var painter = new Painter(img);
        painter.Shadow(Shape.RoundedRect(10, 34, 108, 70, 10), new DropShadow(0, 5, 4, Palette.Shadow));
        // Flap and letter go in before the body, whose top edge at 34 then hides the lower part of
        // the letter; of its span from 16 to 76 about 18 pixels stick out.
        if (open)
        {
            painter.Draw(Shape.Polygon(new Vector2[] { new(10, 40), new(64, 4), new(118, 40) }), Outlined(Palette.Cream.Darken(0.1f), Palette.Ink, 5));
            painter.Draw(Shape.RoundedRect(24, 16, 80, 60, 6), Outlined(Palette.White, Palette.Ink, 4));
            painter.Fill(Shape.Capsule(36, 32, 90, 32, 6), Palette.Grey300);
            painter.Fill(Shape.Capsule(36, 46, 80, 46, 6), Palette.Grey300);
        }
        painter.Draw(Shape.RoundedRect(10, 34, 108, 70, 10), Outlined(Palette.Cream, Palette.Ink, 5));
        painter.Stroke(Shape.Polygon(new Vector2[] { new(14, 38), new(64, 76), new(114, 38) }), 5, Palette.Ink);
        // The seal sits on the tip of the fold at (64, 76), so the two must move together.
        if (!open) painter.Draw(Shape.Circle(64, 76, 12), Outlined(Palette.Coral, Palette.Ink, 3));
    });

    /// <summary>A round badge with a padlock, laid over a locked avatar or frame.</summary>
    public static Sprite LockBadge() => Sprites.GetOrPaint("hexa.gift.lock", 120, 120, img =>
    {
        var painter = new Painter(img);
        painter.Shadow(Shape.Circle(60, 60, 50), new DropShadow(0, 4, 4, Palette.Shadow));
        // The partly transparent fill lets the locked picture show through dimly.
        painter.Draw(Shape.Circle(60, 60, 50), Outlined(Palette.Ink.WithOpacity(0.72f), Palette.White, 4));
        Icons.Draw(painter, IconKind.Lock, 28, 26, 64);
    });

    /// <summary>The ring marking the chosen avatar or frame.</summary>
    public static Sprite Selection() => Sprites.GetOrPaint("hexa.gift.selected", 200, 200, img =>
    {
        var painter = new Painter(img);
        // Only the ring is painted, so the chosen picture stays visible through the middle.
        painter.Draw(Shape.Ring(100, 100, 90, 12), Outlined(Palette.Sun, Palette.Gold.Darken(0.4f), 3));
        // Centred on the ring's lower right: 64 across and 64 down is about 90.5 from the centre,
        // against a ring radius of 90.
        painter.Draw(Shape.Circle(164, 164, 26), Outlined(Palette.Grass, Palette.Ink, 4));
        Icons.Draw(painter, IconKind.Check, 146, 146, 36);
    });

    /// <summary>A bin: erase the saved progress.</summary>
    public static Sprite Bin() => Sprites.GetOrPaint("hexa.gift.bin", 160, 180, img =>
    {
        var painter = new Painter(img);
        painter.Shadow(Shape.RoundedRect(30, 50, 100, 120, 14), new DropShadow(0, 6, 5, Palette.Shadow));
        painter.Draw(Shape.RoundedRect(30, 50, 100, 120, 14), Outlined(Paint.Linear(0, 50, 0, 170, Palette.Coral, Palette.Berry), Palette.Ink));
        // The lid overhangs the body by 12 pixels on each side and overlaps its top by 4, leaving
        // no gap.
        painter.Draw(Shape.RoundedRect(18, 30, 124, 24, 10), Outlined(Palette.Coral.Lighten(0.2f), Palette.Ink, 5));
        painter.Draw(Shape.RoundedRect(60, 12, 40, 22, 8), Outlined(Palette.Coral, Palette.Ink, 5));
        // The middle groove is on the body's centre line at x 80, the others 22 to either side.
        foreach (var x in new[] { 58f, 80f, 102f }) painter.Fill(Shape.Capsule(x, 74, x, 148, 9), Palette.White.WithOpacity(0.8f));
    });

    /// <summary>A price tag with a percent sign: a promo code.</summary>
    public static Sprite Ticket() => Sprites.GetOrPaint("hexa.gift.ticket", 220, 140, img =>
    {
        var painter = new Painter(img);
        painter.Shadow(Shape.RoundedRect(14, 20, 192, 100, 20), new DropShadow(0, 6, 5, Palette.Shadow));
        painter.Draw(Shape.RoundedRect(14, 20, 192, 100, 20), Outlined(Paint.Linear(0, 20, 0, 120, Palette.Sun, Palette.Tangerine), Palette.Ink));
        // The notches are painted in cream, not cut out, so they look like holes only on a cream
        // background. Their centres lie on the ticket's side edges, x 14 and 206, at half its
        // height.
        painter.Fill(Shape.Circle(14, 70, 18), Palette.Cream);
        painter.Fill(Shape.Circle(206, 70, 18), Palette.Cream);
        painter.Fill(Shape.Circle(84, 52, 13), Palette.White);
        painter.Fill(Shape.Circle(136, 90, 13), Palette.White);
        painter.Fill(Shape.Capsule(140, 42, 80, 100, 10), Palette.White);
    });

    /// <summary>A globe: the language list.</summary>
    public static Sprite Globe() => Sprites.GetOrPaint("hexa.gift.globe", 128, 128, img =>
    {
        var painter = new Painter(img);
        painter.Draw(Shape.Circle(64, 64, 52), Outlined(Paint.Linear(0, 12, 0, 116, Palette.Sky, Palette.Ocean), Palette.Ink, 5));
        // The ellipse is as tall as the disc, 52 each way from the centre, so this meridian meets
        // the rim at top and bottom.
        painter.Stroke(Shape.Ellipse(64, 64, 24, 52), 5, Palette.White);
        painter.Fill(Shape.Capsule(14, 64, 114, 64, 5), Palette.White);
        // The upper and lower lines are shorter because the disc narrows: 24 pixels from the
        // centre its half width is about 46, and the lines reach 42.
        painter.Fill(Shape.Capsule(22, 40, 106, 40, 5), Palette.White);
        painter.Fill(Shape.Capsule(22, 88, 106, 88, 5), Palette.White);
    });
}
