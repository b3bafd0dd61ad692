using Microsoft.Extensions.Configuration;

namespace Brackwood.Backend.GameBackend;

/// <summary>The game back end's settings from configuration (flags and BRACKWOOD_GameBackend__* variables).</summary>
public static class GameBackendSettings
{
    /// <summary>
    /// DataDir (default: $XDG_DATA_HOME/brackwood/backend, else ~/.local/share/brackwood/backend),
    /// SignInKey (base64; default: a random key kept in the database), AllowedCloudScripts (comma-separated;
    /// "none" allows no administration script), DevelopmentTitleIds (comma-separated: the titles whose players may
    /// reset their statistics), CopyPlayerDataAccounts (comma-separated player ids whose accounts may copy another
    /// player's data onto their own) and SessionHours.
    /// </summary>
    public static GameBackendOptions Read(IConfiguration config)
    {
        var section = config.GetSection("GameBackend");
        var dir = section["DataDir"];
        if (string.IsNullOrWhiteSpace(dir)) dir = DefaultDataDir();
        var options = new GameBackendOptions
        {
            DataDir = Path.GetFullPath(dir), SignInKey = NullIfBlank(section["SignInKey"]),
            ReceiptPublicKey = NullIfBlank(section["ReceiptPublicKey"])
        };
        if (section["AllowedCloudScripts"] is { } scripts)
            options = options with
            {
                AllowedCloudScripts = scripts.Trim() == "none"
                    ? Array.Empty<string>()
                    : scripts.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            };
        if (section["DevelopmentTitleIds"] is { } titles)
            options = options with { DevelopmentTitleIds = titles.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) };
        if (section["CopyPlayerDataAccounts"] is { } admins)
            options = options with { CopyPlayerDataAccounts = admins.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) };
        if (double.TryParse(section["SessionHours"], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var hours) && hours > 0)
            options = options with { SessionLifetime = TimeSpan.FromHours(hours) };
        return options;
    }

    private static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "brackwood", "backend");
    }

    private static string? NullIfBlank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text.Trim();
}
