namespace Brackwood.Items;

/// <summary>
/// The facts the special items report as they clear objects and fly, raised through
/// <see cref="Brackwood.App.Framework.Reports{TListener}"/>; whoever records them (the analytics) listens.
/// </summary>
public interface IItemReports
{
    /// <summary>Objects of this group were cleared: their kind ("goal", "junk", "special"), the action and who cleared them.</summary>
    void ObjectCleared(string groupName, string kind, string action, string source);

    /// <summary>The kamikaze plane appeared over the board.</summary>
    void KamikazeAppeared();

    /// <summary>The player tapped the kamikaze plane and it attacks.</summary>
    void KamikazeClicked();

    /// <summary>The player tapped the kamikaze plane but it had nothing to hit.</summary>
    void KamikazeClickedButNotWorked();

    /// <summary>A jigsaw piece was tapped and flies to the bar; the pieces this level has collected so far.</summary>
    void JigsawPieceCollected(int collectedThisLevel) { }
}
