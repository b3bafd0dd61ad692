/*
 * Marks which kind of participant a Player is, by fixed numbers.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Platform;

namespace Brackwood.App.Config;

public enum PlayerType { User = 0, PvpAI = 1 }
