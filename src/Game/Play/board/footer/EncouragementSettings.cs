using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Timers;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Reading the remote "Encouragement" settings for the power-up buttons.</summary>
public static class EncouragementSettings
{
    /// <summary>
    /// The settings in the configuration table; a missing, empty or unreadable value turns the encouragement
    /// off (an unreadable one is logged), so the buttons never draw attention on a guess.
    /// </summary>
    public static EncouragementCheckerConfig Read(IGameConfigValues? config)
    {
        string? raw = null;
        try { raw = config?.GetStringKey(EncouragementCheckerConfig.ConfigKey); }
        catch (Exception ex) { Log.Exception(ex, "[EncouragementSettings] - Read"); }
        return EncouragementCheckerConfig.Parse(raw) ?? new EncouragementCheckerConfig { PowerUpFeedbackOn = false };
    }
}
