/*
 * Raises an app-open report under the given event name, carrying the current level and installed
 * version as its parameters.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>The update popups' analytics events, sent once the game-analytics adapter has started.</summary>
internal static class AppUpdateAnalytics
{
    /// <summary>
    /// The dictionary is built inside the callback, so its values are read when that runs.
    /// </summary>
    public static void Send(string eventName) =>
        Reports<IAppReports>.Raise(r => r.AppOpenEvent(eventName, new Dictionary<string, object?>
        {
            ["LevelIndex"] = ReportFacts.LevelIndex,
            ["LevelTag"] = ReportFacts.LevelTag,
            ["CurrentAppVersion"] = ApplicationHelper.CurrentVersion,
        }));
}
