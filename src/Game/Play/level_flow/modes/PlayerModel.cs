/*
 * Ties a player to its level, which is attached later because the default mode adds the player
 * before the level document is loaded.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>One player of a game mode and the level it plays.</summary>
public sealed class PlayerModel(Player player, int iconId)
{
    public Player Player { get; } = player;
    public int IconId { get; } = iconId;
    public bool IsLevelSet { get; private set; }
    public LevelBehaviour? LevelBehaviour { get; private set; }
    public void SetLevelBehaviour(LevelBehaviour level) { LevelBehaviour = level; IsLevelSet = true; }
    /// <summary>
    /// Gives an empty list before a level is set, so callers can loop without a null check.
    /// </summary>
    public IReadOnlyList<NewObjectBase> LevelObjects => LevelBehaviour?.AllObjects ?? Array.Empty<NewObjectBase>();
}
