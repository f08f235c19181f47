/*
 * Builds the propeller object in code and registers it with the content system, so callers load it
 * by path like other templates. Load registers Build on demand; Build assembles a root carrying
 * the flight component, a spinning textured rotor with the hub beneath it, and a burst that stays
 * idle until played. PaintRotor draws the rotor's texture, and PaintPicture requests it under the
 * same key and size as Build.
 */
namespace Zorpin.Hexa;

/// <summary>
/// The revive propeller: a painted three-blade rotor with its hub, spinning as it flies to the stack it removes,
/// and a burst the board plays when it arrives.
/// </summary>
public static class HS_ProplerTemplate
{
    public const string TemplatePath = "Hexa/Board/Propler";
    public const float RotorSize = 2.2f;
    public const float BurstSeconds = 0.45f;

    /// <summary>
    /// PaintRotor derives only its centre from this; blade, hub and outline sizes are fixed pixels,
    /// so changing it alone shifts the proportions.
    /// </summary>
    private const int Pixels = 256;

    /// <summary>The template, registered under <see cref="TemplatePath"/> on first use.</summary>
    public static GameObject? Load()
    {
        var content = Engine.Current.Content;
        if (!content.HasTemplate(TemplatePath)) content.RegisterTemplate(TemplatePath, Build);
        return content.LoadTemplate(TemplatePath);
    }

    public static GameObject Build()
    {
        var root = new GameObject("Propler");
        var flight = root.AddComponent<ReviveEff>();
        flight.current = root.Transform;
        flight.duration = HS_BoardController.ProplerFlightSeconds;

        var rotor = new GameObject("Rotor");
        rotor.Transform.SetParent(root.Transform, false);
        // The spin sits on the rotor, not the root, so the hub turns with it while the burst, a
        // child of the root, does not.
        rotor.AddComponent<HS_ProplerSpin>();
        rotor.AddComponent<MeshFilter>().Mesh = Meshes.Plane(RotorSize, RotorSize);
        rotor.AddComponent<MeshRenderer>().SharedMaterial = new Material("Propler")
        {
            MainTexture = BoardPictures.Texture("hexa/board/propler", Pixels, Pixels, PaintRotor),
            Transparent = true,
            Lit = false,
        };

        var hub = new GameObject("Hub");
        hub.Transform.SetParent(rotor.Transform, false);
        hub.AddComponent<MeshFilter>().Mesh = Meshes.Cylinder(RotorSize * 0.1f, 0.12f);
        hub.AddComponent<MeshRenderer>().SharedMaterial = new Material(new Color(0.96f, 0.36f, 0.36f), "ProplerHub");

        var burstObject = new GameObject("Burst");
        burstObject.Transform.SetParent(root.Transform, false);
        var burst = burstObject.AddComponent<ParticleBurst>();
        HexaBoardArt.ConfigureBurst(burst, BoardBurst.Unlock);
        // Must follow ConfigureBurst, because it caps the lifetime already set there; a shorter
        // one is kept.
        burst.Lifetime = MathF.Min(burst.Lifetime, BurstSeconds);
        burst.PlayOnStart = false;
        burst.DestroyWhenDone = false;
        return root;
    }

    /// <summary>Three rounded blades 120 degrees apart around a hub, seen from above.</summary>
    /// <summary>Paints the rotor's picture (on a loading worker: painted only).</summary>
    internal static void PaintPicture() => BoardPictures.Texture("hexa/board/propler", Pixels, Pixels, PaintRotor);

    private static void PaintRotor(PixelImage image)
    {
        var painter = new Painter(image);
        const float c = Pixels / 2f;
        Shape? blades = null;
        foreach (var angle in new[] { 0f, 120f, 240f })
        {
            // With c = 128 the ellipse is centred at y = 66 and spans 6 to 126, so its inner tip
            // stops 2 pixels short of the centre, under the hub.
            var blade = Shape.Ellipse(c, c - 62f, 30f, 60f).Rotate(angle + 12f, c, c);
            // Merging first gives the shadow and outline one silhouette.
            blades = blades is null ? blade : blades.Union(blade);
        }
        painter.Shadow(blades!, new DropShadow(0f, 6f, 5f, Palette.Shadow));
        var fill = Paint.Radial(c, c, c, Palette.Sun.Lighten(0.3f), Palette.Gold);
        painter.FillOutlined(blades!, fill, Rgba.Lerp(Palette.Gold.Darken(0.5f), Palette.Ink, 0.4f), 6f);
        var hub = Shape.Circle(c, c, 26f);
        painter.FillOutlined(hub, Paint.Radial(c - 6f, c - 6f, 30f, Palette.Coral.Lighten(0.3f), Palette.Coral),
            Rgba.Lerp(Palette.Coral.Darken(0.5f), Palette.Ink, 0.4f), 5f);
        painter.Fill(Shape.Circle(c - 8f, c - 9f, 7f), Palette.White.WithOpacity(0.7f));
    }
}
