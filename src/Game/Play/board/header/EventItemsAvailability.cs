using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Which live events' items the header counts. No renovation or jigsaw event runs in this game yet, and the
/// weekly challenge has no open state: each answers "not open" until its event sets its own test.
/// </summary>
public static class EventItemsAvailability
{
    public static Func<bool> IsRenovationOpen { get; private set; } = static () => false;

    /// <summary>Registers whether the renovation runs.</summary>
    public static void RegisterIsRenovationOpen(Func<bool> value) => IsRenovationOpen = value;

    public static Func<bool> IsJigsawOpen { get; private set; } = static () => false;

    /// <summary>Registers whether the jigsaw runs.</summary>
    public static void RegisterIsJigsawOpen(Func<bool> value) => IsJigsawOpen = value;

    public static Func<bool> IsWeeklyChallengeOpen { get; set; } = static () => false;

    internal static bool Ask(Func<bool> test, string what)
    {
        try { return test(); }
        catch (Exception ex) { Log.Exception(ex, $"[EventItemsAvailability] - {what}"); return false; }
    }
}
