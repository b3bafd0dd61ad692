using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The game mode's configuration: where the next level document comes from (one per process).</summary>
public static class GameModeConfiguration
{
    private static readonly EngineLocal<LevelStartSourceConfig> Slot = new(static () => new LevelStartSourceConfig());
    public static LevelStartSourceConfig StartSourceModeConfig => Slot.Get();
    /// <summary>The bar colours of the player's own level.</summary>
    public static Brackwood.Board.TileColorData BlueTileColorData => Brackwood.Board.TileColorData.Default;
}
