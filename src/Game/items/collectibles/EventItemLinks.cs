namespace Brackwood.Items;

/// <summary>
/// What the event and weekly items read of the features above them, registered by the game's composition: the
/// running live event of an id, and whether the weekly challenge is open at a level. Until it is registered no
/// event runs and the challenge is closed.
/// </summary>
public static class EventItemLinks
{
    public static Func<Brackwood.Data.LiveEventID, object?> FindEvent { get; set; } = static _ => null;

    public static Func<int, bool> IsWeeklyChallengeOpen { get; set; } = static _ => false;
}
