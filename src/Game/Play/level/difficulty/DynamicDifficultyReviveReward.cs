using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>One revive reward by name: "ClearAll", or "Time" followed by seconds.</summary>
public sealed class DynamicDifficultyReviveReward
{
    public string? Name { get; set; }
}
