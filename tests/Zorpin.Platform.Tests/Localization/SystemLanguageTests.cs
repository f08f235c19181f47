/*
 * Tests how a UI culture is turned into a SystemLanguage, and how that language gives a resource
 * name. Detect and ResourceName are checked as a chain, the result of the first feeding the
 * second. A second test checks that the detected language can be overridden on an engine's
 * LocalizationSystem.
 */
using System.Globalization;
using Zorpin.Platform.Localization;

namespace Zorpin.Platform.Tests.Localization;

public class SystemLanguageTests
{
    /// <summary>
    /// Region and script do not matter, so "zh-CN" and "zh-Hant-TW" both give Chinese. French is
    /// reported as English. The resource name can differ from the enum name: Vietnamese gives
    /// "Vietnam".
    /// </summary>
    [Theory]
    [InlineData("ja-JP", SystemLanguage.Japanese, "Japanese")]
    [InlineData("ko-KR", SystemLanguage.Korean, "Korean")]
    [InlineData("zh-CN", SystemLanguage.Chinese, "Chinese")]
    [InlineData("zh-Hant-TW", SystemLanguage.Chinese, "Chinese")]
    [InlineData("zh-Hans", SystemLanguage.Chinese, "Chinese")]
    [InlineData("es-MX", SystemLanguage.Spanish, "Spanish")]
    [InlineData("pt-BR", SystemLanguage.Portuguese, "Portuguese")]
    [InlineData("vi-VN", SystemLanguage.Vietnamese, "Vietnam")]
    [InlineData("vi", SystemLanguage.Vietnamese, "Vietnam")]
    [InlineData("fr-FR", SystemLanguage.English, "English")]
    [InlineData("en-GB", SystemLanguage.English, "English")]
    [InlineData("", SystemLanguage.English, "English")]
    public void The_ui_culture_maps_to_a_system_language_and_its_resource_name(
        string culture, SystemLanguage expected, string resourceName)
    {
        var language = SystemLanguageInfo.Detect(CultureInfo.GetCultureInfo(culture));

        Assert.Equal(expected, language);
        Assert.Equal(resourceName, SystemLanguageInfo.ResourceName(language));
    }

    [Fact]
    public void Each_engine_can_pretend_another_device_language()
    {
        using var host = new HeadlessHost();
        var localization = host.Engine.GetSystem<LocalizationSystem>();
        Assert.Equal(SystemLanguageInfo.Startup, localization.SystemLanguage);

        localization.SystemLanguage = SystemLanguage.Korean;

        // The system is requested from the engine again, so the override must be kept there for
        // other callers to see.
        Assert.Equal(SystemLanguage.Korean, host.Engine.GetSystem<LocalizationSystem>().SystemLanguage);
    }
}
