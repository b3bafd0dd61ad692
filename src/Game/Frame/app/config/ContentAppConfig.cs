using static Brackwood.App.Config.CustomDataElement;

namespace Brackwood.App.Config;

/// <summary>The build constants of the application's content configuration; the game's code reads neither.</summary>
public static class ContentAppConfig
{
    public const string BuildNumber = "1704";
    public const string BuildVersion = "1.19.0";
}
