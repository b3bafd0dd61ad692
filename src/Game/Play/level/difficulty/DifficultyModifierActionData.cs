/*
 * Gives action data classes their shared Type, which order -1 writes ahead of properties left at
 * order 0.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>Base of a rule's action.</summary>
public abstract class DifficultyModifierActionData
{
    [JsonPropertyOrder(-1)]
    public DifficultyModifierActionType Type { get; set; }
}
