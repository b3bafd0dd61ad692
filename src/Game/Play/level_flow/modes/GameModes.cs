/*
 * Defines the keys that select a mode and look up a player, with a player identity compared by
 * value.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public enum GameModeId { Default = 0, Pvp = 1 }

public enum PlayerType { User = 0, PvpAI = 1 }

public sealed record Player(PlayerType PlayerType, string Name);
