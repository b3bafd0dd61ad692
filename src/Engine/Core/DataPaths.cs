/*
 * Works out the user data folder from the first setting that is not blank, and only builds the
 * path: nothing is created here.
 */
using Brackwood.Engine.Device;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Timers;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.Web;

namespace Brackwood.Engine;

/// <summary>Where user data lives: a flag, then BRACKWOOD_DATA_DIR, then $XDG_DATA_HOME/brackwood, then ~/.local/share/brackwood.</summary>
public static class DataPaths
{
    public const string EnvironmentVariable = "BRACKWOOD_DATA_DIR";

    public static string Resolve(string? flag)
    {
        // Taken as the whole folder, with no "brackwood" added; a relative "data" started in /srv
        // gives /srv/data.
        if (!string.IsNullOrWhiteSpace(flag)) return Path.GetFullPath(flag);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is skipped, as the XDG specification asks, and the home folder is used.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "brackwood");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "brackwood");
    }
}
