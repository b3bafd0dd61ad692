/*
 * Reports the start and end of an in-place relaunch, each with the relaunch type and the player's
 * ids. RelaunchStarted comes first, since it empties the collected checks and stores the type that
 * later reports use. RelaunchStep then collects the checks in any order, and the one that
 * completes the set sends the end report. Both reports go through Send, which hands them to the
 * analytics system or, while there is none, to the cache.
 */
using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Transport;

namespace Brackwood.Analytics;

/// <summary>
/// The end report waits for as many checks as this enum has values, so a new member also delays
/// "relaunch_end" until its step is reported.
/// </summary>
public enum HarbelRelaunchCheck { RelaunchScreenDestroyed = 0, NextSceneLoaded = 1 }

/// <summary>Tracks one in-place relaunch for the publisher: "relaunch_started" at its start, "relaunch_end" once both checks are in.</summary>
public static class HarbelRelaunchController
{
    private static readonly Brackwood.Platform.EngineLocal<Slot> State = new(static () => new Slot());
    private sealed class Slot { public readonly HashSet<HarbelRelaunchCheck> Checks = new(); public HarbelRelaunchType Type = HarbelRelaunchType.LoginMerge; }

    /// <summary>
    /// Stays true after the end report, until the next RelaunchStarted clears the checks.
    /// </summary>
    public static bool IsDone(HarbelRelaunchCheck check) => State.Get().Checks.Contains(check);

    public static string GetRelaunchTypeCorrectName(HarbelRelaunchType type) => type switch
    {
        HarbelRelaunchType.LoginMerge => "login_merge",
        HarbelRelaunchType.CloudSave => "cloud_save",
        _ => type.ToString(),
    };

    /// <summary>A relaunch begins: its kind, the ids held before the new data set, and "relaunch_started".</summary>
    public static void RelaunchStarted(HarbelRelaunchType type)
    {
        var s = State.Get();
        s.Checks.Clear();
        // Must be set before Send, which reads the type back from the shared slot.
        s.Type = type;
        Send("relaunch_started");
    }

    public static void RelaunchStep(HarbelRelaunchCheck relaunchCheck)
    {
        var s = State.Get();
        // Add returns false for a check already held, so a repeated step can't send "relaunch_end"
        // twice. Undefined values are refused because they would count towards the total.
        if (!Enum.IsDefined(relaunchCheck) || !s.Checks.Add(relaunchCheck)) return;
        if (s.Checks.Count == Enum.GetValues<HarbelRelaunchCheck>().Length) Send("relaunch_end");
    }

    private static void Send(string string1)
    {
        var type = State.Get().Type;
        var info = new HarbelRelaunchInfoDataContainer();
        // Read anew for each report, so the start and the end each carry the ids held at that
        // moment. With no data system the ids are null and their keys are left out.
        var playFab = LocalDataSystem.Current?.PlayFabSaveDataProvider.Data;
        if (type == HarbelRelaunchType.CloudSave) info.PlayfabId = playFab?.PlayFabID;
        else
        {
            info.LegacyPlayerId = playFab?.DeviceID;
            info.LegacyPlayfabId = playFab?.PlayFabID;
        }
        string name = GetRelaunchTypeCorrectName(type);
        var system = HarbelAnalyticCacheModule.System;
        if (string1 == "relaunch_started")
        {
            var started = new HarbelAnalyticRelaunchStartedEventData { String2 = name, RelaunchInfoData = info.ToMap() };
            // The cached operation looks the system up again when it runs, because there is none
            // at this point.
            if (system != null) system.SendRelaunchStartedEvent(started);
            else HarbelAnalyticCacheModule.TryCache(started, static r => HarbelAnalyticCacheModule.System?.SendRelaunchStartedEvent(r));
        }
        else
        {
            var ended = new HarbelAnalyticRelaunchEndEventData { String2 = name, RelaunchInfoData = info.ToMap() };
            if (system != null) system.SendRelaunchEndEvent(ended);
            else HarbelAnalyticCacheModule.TryCache(ended, static r => HarbelAnalyticCacheModule.System?.SendRelaunchEndEvent(r));
        }
    }
}
