/*
 * Tests how TextResources finds a text file from a path given without its extension. The files are
 * written to a temporary assets root, and a host is started on that root before the lookup.
 */
using Zorpin.Platform.Localization;
using Zorpin.Platform.Tests.Storage;

namespace Zorpin.Platform.Tests.Localization;

public class TextResourcesTests
{
    [Theory]
    [InlineData("language/Japanese", "from json")]
    [InlineData("language/Korean", "from txt")]
    [InlineData("language/Plain", "no extension")]
    [InlineData("language/Vietnam", null)]
    [InlineData("../outside", null)]
    public void A_text_resource_is_found_with_or_without_an_extension(string path, string? expected)
    {
        using var assets = new TempFolder();
        Directory.CreateDirectory(assets.File("language"));
        File.WriteAllText(assets.File("language/Japanese.json"), "from json");
        File.WriteAllText(assets.File("language/Korean.txt"), "from txt");
        File.WriteAllText(assets.File("language/Plain"), "no extension");
        // Load receives only a relative path, so the host that sets the assets root must exist
        // before it is called.
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = assets.Path });

        Assert.Equal(expected, TextResources.Load(path));
    }
}
