using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>
/// Which tutorials count as seen without having been shown. <see cref="All"/>: a returning player who has seen every
/// tutorial (the menu's steps, the features' introductions, the first levels' guides and the special items' first-time
/// tutorials), for pictures of the screens as such a player sees them. <see cref="BeforeLevel"/>: a player placed at a
/// level, who has seen the menu steps of the levels before it (those of that level and later are still due). Off unless set.
/// </summary>
public static class TutorialsSeen
{
    private sealed class Flag { public bool All; public int BeforeLevel; }
    private static readonly EngineLocal<Flag> Slot = new(static () => new Flag());

    public static bool All { get => Slot.Get().All; set => Slot.Get().All = value; }

    /// <summary>Menu steps that were due at a level index below this one count as seen; 0 for none.</summary>
    public static int BeforeLevel { get => Slot.Get().BeforeLevel; set => Slot.Get().BeforeLevel = value; }
}
