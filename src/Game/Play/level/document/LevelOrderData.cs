using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>The level tags in play order and the index where the looping part begins.</summary>
public sealed class LevelOrderData
{
    public int LoopOrderStartIndex { get; set; }
    public List<int> LevelOrderTagList { get; set; } = new();
}
