using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>What the end screen shows of the won level: stars and gold earned, keys collected, the level indices.</summary>
public sealed class WinResult
{
    public int EarnedStarAmount { get; set; }
    /// <summary>Gold earned, the hardness bonus included.</summary>
    public int TargetGold { get; set; }
    /// <summary>The gold the count starts from (the base reward of a level).</summary>
    public int BaseGold { get; set; }
    public int CollectedKeys { get; set; }
    public int CollectedJigsawPieces { get; set; }
    public int CollectedRenovationItems { get; set; }
    /// <summary>The won level's index, and the index stored after the win.</summary>
    public int LevelIndex { get; set; }
    public int NextLevelIndex => LevelIndex + 1;
}
