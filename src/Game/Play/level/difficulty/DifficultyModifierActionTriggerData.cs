using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>Base of a rule's trigger; <see cref="Tag"/> is appended to the analytics difficulty tag when it fires.</summary>
public abstract class DifficultyModifierActionTriggerData
{
    [JsonPropertyOrder(-2)]
    public DifficultyModifierActionTriggerType Type { get; set; }

    [JsonPropertyOrder(-1)]
    public string? Tag { get; set; }
}
