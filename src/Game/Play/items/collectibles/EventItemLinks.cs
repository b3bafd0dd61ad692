namespace Brackwood.Items;

/// <summary>
/// What the event and weekly items read of the features above them, registered by the game's composition: the
/// running live event of an id, and whether the weekly challenge is open at a level. Until it is registered no
/// event runs and the challenge is closed.
/// </summary>
public static class EventItemLinks
{
    public static Func<Brackwood.Data.LiveEventID, object?> FindEvent { get; private set; } = static _ => null;

    /// <summary>Registers the running event of an id.</summary>
    public static void RegisterFindEvent(Func<Brackwood.Data.LiveEventID, object?> value) => FindEvent = value;

    public static Func<int, bool> IsWeeklyChallengeOpen { get; private set; } = static _ => false;

    /// <summary>Registers whether the weekly challenge is open at a level.</summary>
    public static void RegisterIsWeeklyChallengeOpen(Func<int, bool> value) => IsWeeklyChallengeOpen = value;
}
