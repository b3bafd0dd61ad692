namespace Brackwood.Items;

/// <summary>What the renovation items ask of the running renovation event.</summary>
public interface IRenovationItemEvent
{
    /// <summary>Whether a level of a player at this level index carries renovation items now.</summary>
    bool AreItemsOpen(int playerLevelIndex);

    /// <summary>The items a level of the hardness carries in the current room; 0 without a room or an entry.</summary>
    int ItemsForHardness(int hardness);

    /// <summary>One item was tapped on the board.</summary>
    void OnItemCollected();
}
