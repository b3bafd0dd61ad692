using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>
/// A returning player who has seen every tutorial: the menu's steps, the features' introductions, the first levels'
/// guides and the special items' first-time tutorials all count as seen (set for pictures of the screens as such a
/// player sees them). Off unless set.
/// </summary>
public static class TutorialsSeen
{
    private sealed class Flag { public bool All; }
    private static readonly EngineLocal<Flag> Slot = new(static () => new Flag());

    public static bool All { get => Slot.Get().All; set => Slot.Get().All = value; }
}
