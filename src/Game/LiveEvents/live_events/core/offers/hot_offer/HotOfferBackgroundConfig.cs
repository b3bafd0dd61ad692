using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The background a hot-offer view shows for one theme.</summary>
public sealed class HotOfferBackgroundConfig(string hotOfferTheme, SceneObject? themeBackground)
{
    private readonly string _hotOfferTheme = hotOfferTheme;
    private readonly SceneObject? _themeBackground = themeBackground;

    /// <summary>A value of <see cref="HotOfferThemeEnum"/>.</summary>
    public string HotOfferTheme => _hotOfferTheme;
    public SceneObject? ThemeBackground => _themeBackground;

    /// <summary>Hides every background of the list, then shows the first one of the theme (none when the list has no such theme).</summary>
    public static void ShowTheme(IEnumerable<HotOfferBackgroundConfig> list, string? theme)
    {
        foreach (var config in list) config.ThemeBackground?.SetActive(false);
        list.FirstOrDefault(c => string.Equals(c.HotOfferTheme, theme, StringComparison.Ordinal))?.ThemeBackground?.SetActive(true);
    }
}
