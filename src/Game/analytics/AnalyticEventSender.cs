/*
 * Turns a change in sound volume into an analytics event for the SDK. The caller wraps the level
 * facts, the volume and the mute flag in the data class for its event; the matching SendEvent
 * method flattens that object with ToParameters and passes it to Send, which logs it and forwards
 * it. The derived data classes add nothing to their base: their distinct types let the compiler
 * reject a payload handed to the wrong event.
 */
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Vessick.Rud.Core;

namespace Brackwood.Analytics;

/// <summary>What every volume event carries, in the order the parameters are sent.</summary>
public abstract class VolumeAnalyticEventData
{
    protected VolumeAnalyticEventData(int levelIndex, string levelTag, float volumeLevel, bool muteState)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        VolumeLevel = volumeLevel;
        MuteState = muteState;
    }

    public int LevelIndex { get; }
    public string LevelTag { get; }
    public float VolumeLevel { get; }
    public bool MuteState { get; }

    /// <summary>
    /// Builds a fresh dictionary on each call. The keys are the names the SDK receives, so renaming
    /// one changes the event itself, not just this code.
    /// </summary>
    internal Dictionary<string, object?> ToParameters() => new()
    {
        ["LevelIndex"] = LevelIndex,
        ["LevelTag"] = LevelTag,
        ["VolumeLevel"] = VolumeLevel,
        ["MuteState"] = MuteState,
    };
}

public sealed class OnStartVolumeAnalyticEventData(int levelIndex, string levelTag, float volumeLevel, bool muteState)
    : VolumeAnalyticEventData(levelIndex, levelTag, volumeLevel, muteState);

public sealed class VolumeUpAnalyticEventData(int levelIndex, string levelTag, float volumeLevel, bool muteState)
    : VolumeAnalyticEventData(levelIndex, levelTag, volumeLevel, muteState);

public sealed class VolumeDownAnalyticEventData(int levelIndex, string levelTag, float volumeLevel, bool muteState)
    : VolumeAnalyticEventData(levelIndex, levelTag, volumeLevel, muteState);

public sealed class OnMutedAnalyticEventData(int levelIndex, string levelTag, float volumeLevel, bool muteState)
    : VolumeAnalyticEventData(levelIndex, levelTag, volumeLevel, muteState);

/// <summary>Sends the maker's named analytics events through the SDK's event bus.</summary>
public static partial class AnalyticEventSender
{
    public static void SendEventOnStartVolume(OnStartVolumeAnalyticEventData data) => Send("StartVolume", data.ToParameters());
    public static void SendEventVolumeUp(VolumeUpAnalyticEventData data) => Send("VolumeUp", data.ToParameters());
    public static void SendEventVolumeDown(VolumeDownAnalyticEventData data) => Send("VolumeDown", data.ToParameters());
    /// <summary>
    /// The event is named "Muted" whichever way the switch went; only the MuteState parameter tells
    /// muting from unmuting.
    /// </summary>
    public static void SendEventOnMuteStateChanged(OnMutedAnalyticEventData data) => Send("Muted", data.ToParameters());

    private static void Send(string eventName, Dictionary<string, object?> parameters)
    {
        // Logged before the SDK call, so the line appears even if that call throws. The
        // "SendEvent_" prefix exists only in the log; the SDK gets the bare name.
        Log.Info("AnalyticEventSender: SendEvent_" + eventName + " " + GDictionaryHelper.ConvertToString(parameters));
        VessickSDK.SendAnalyticEvent(eventName, parameters);
    }
}

/// <summary>The level facts that analytics events carry.</summary>
public static partial class AnalyticEventHelper
{
    /// <summary>The player's current level index; 0 until the player data hubs exist.</summary>
    public static int LevelIndex => 0;

    /// <summary>The current level's tag as text; "0" until the level configuration exists.</summary>
    public static string LevelTag => "0";
}
