using System.Diagnostics;
using System.Numerics;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.Services;
using Rl = Raylib_cs.Raylib;

namespace Zorpin.UiFixture;

/// <summary>
/// Opens a window, draws the UI showcase with the advert banner, then the rewarded-advert card (with a
/// notification toast) and the consent form over it, saving the viewport of each as a PNG and checking known pixels.
/// Usage: <c>Zorpin.UiFixture FOLDER [ui] [advert] [consent]</c> — without names all three are saved.
/// Exit code 0 when every check passed, 1 when one failed, 2 when no window could be opened, 3 on bad arguments.
/// </summary>
internal static class Program
{
    public static readonly string[] ShotNames = ["ui", "advert", "consent"];

    private const int WindowWidth = 600;
    private const int WindowHeight = 960;
    private const double FrameSeconds = 1.0 / 60.0;

    private static int Main(string[] args)
    {
        if (args.Length == 0 || args.Skip(1).Any(a => !ShotNames.Contains(a)))
        {
            Console.Error.WriteLine($"Usage: Zorpin.UiFixture FOLDER [{string.Join("] [", ShotNames)}]");
            return 3;
        }
        string folder = Path.GetFullPath(args[0]);
        var wanted = args.Length > 1 ? args.Skip(1).ToHashSet() : ShotNames.ToHashSet();
        Directory.CreateDirectory(folder);
        return FixtureWindow.Run(WindowWidth, WindowHeight, "Zorpin UI fixture", (engine, backend) => Run(engine, backend, folder, wanted));
    }

    private static int Run(Engine engine, RaylibBackend backend, string folder, IReadOnlySet<string> wanted)
    {
        var services = ServicesSetup.CreateDesktop(engine, new ServicesConfig { AdvertCountdownSeconds = 3 }, dataFolder: null);
        var overlay = services.Overlay;

        var showcase = new Showcase();
        engine.SceneSystem.Register("Showcase", showcase.Build);
        engine.SceneSystem.LoadInitial("Showcase");

        var clock = Stopwatch.StartNew();
        var checks = new List<PixelCheck>();
        void Shot(string name, Func<IEnumerable<PixelCheck>> knownPixels)
        {
            if (!wanted.Contains(name)) return;
            backend.TakeScreenshot(Path.Combine(folder, name + ".png"));
            checks.AddRange(knownPixels());
        }

        // The canvas and the banner below it, with the pointer held on one button so it shows pressed and the name field focused.
        services.Adverts.ShowBanner();
        Frame(engine, Showcase.ShopButton);
        showcase.AfterFirstLayout();
        Frame(engine, Showcase.ShopButton);
        showcase.Name.ActivateInputField();
        for (int i = 0; i < 14; i++) Frame(engine, Showcase.ShopButton);
        Frame(engine, Showcase.ShopButton, () => Shot("ui", () => showcase.Checks.Append(FormChecks.Banner())));
        Frame(engine, null);

        // A rewarded advert over it (the package initialised first, as the start-up does), and a notification arriving.
        services.Adverts.Initialize();
        services.Adverts.Show(AdvertKind.Rewarded, "extra_lives");
        services.Notifications.Schedule(new LocalNotification
        {
            Title = "Daily reward",
            Text = "Your treasure chest is ready.",
            FireTimeUtc = DateTime.UtcNow,
        });
        for (int i = 0; i < 30; i++) Frame(engine, null);
        Frame(engine, null, () => Shot("advert", () => FormChecks.Advert(overlay)));
        overlay.Press(AdvertForm.SkipLabel);
        services.Adverts.HideBanner();

        // The consent form, as at the first start in a region that needs it.
        services.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => services.Consent.LoadAndShowConsentFormIfRequired());
        for (int i = 0; i < 60 && overlay.CurrentModal?.Title != ConsentForm.Title; i++) Frame(engine, null);
        for (int i = 0; i < 10; i++) Frame(engine, null);
        Frame(engine, null, () => Shot("consent", () => FormChecks.Consent(overlay)));
        Console.WriteLine($"Drew {engine.Time.FrameCount} frames in {clock.ElapsedMilliseconds} ms.");

        return Report(folder, checks);
    }

    /// <summary>One frame: the pointer held at a design point (or released), the engine's frame drawn, then <paramref name="beforePresent"/>.</summary>
    private static void Frame(Engine engine, Vector2? heldAt, Action? beforePresent = null)
    {
        engine.Input.BeginFrame();
        engine.Input.SetPointer(engine.Viewport.DesignToScreen(heldAt ?? Showcase.ShopButton), heldAt is not null);
        Rl.BeginDrawing();
        engine.Frame(FrameSeconds);
        // Still in the back buffer: after EndDrawing the picture is gone.
        beforePresent?.Invoke();
        Rl.EndDrawing();
    }

    private static int Report(string folder, List<PixelCheck> checks)
    {
        var images = new Dictionary<string, PixelImage>();
        var results = checks.Select(c =>
        {
            string shot = c.Name[..c.Name.IndexOf('.')];
            if (!images.TryGetValue(shot, out var image))
                images[shot] = image = PixelImage.DecodePng(File.ReadAllBytes(Path.Combine(folder, shot + ".png")));
            return c.Evaluate(image);
        }).ToList();
        return FixtureWindow.Report(results, $"screenshots in {folder}");
    }
}
