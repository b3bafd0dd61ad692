/*
 * Loads a whole content text file and turns the expected failures into an empty string plus a log
 * entry, so callers need no null check. Nothing is cached here; each call reads the file again.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>The shipped lists the teams are made from (content/text), read once.</summary>
public static class TeamsLists
{
    public const string TeamsFile = "text/TeamsList.csv", NicknamesFile = "text/TeamNicknames.csv";

    public static string Read(string relative)
    {
        var root = ContentPaths.FindShippedContent();
        var path = root is null ? null : ContentPaths.Resolve(root, relative);
        if (path is null || !File.Exists(path))
        {
            Log.Error($"[TeamsLists] - Read: the shipped list {relative} is missing; the teams are generated without it");
            return "";
        }
        // The file can still vanish or be locked after the existence check. Only I/O and access
        // errors are absorbed; others reach the caller.
        try { return File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, "[TeamsLists] - Read " + relative);
            return "";
        }
    }
}
