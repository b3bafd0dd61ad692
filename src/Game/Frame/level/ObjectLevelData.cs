using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>Base of every level entry.</summary>
public abstract class ObjectLevelData
{
    /// <summary>Entry kind; selects the entry's class when a document is read.</summary>
    [JsonPropertyOrder(-4)]
    public ObjectType Type { get; set; }

    /// <summary>Content key of a regular entry's template, and the first part of its group key.</summary>
    [JsonPropertyOrder(-3)]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Id { get; set; }

    /// <summary>Objects a regular entry spawns.</summary>
    [JsonPropertyOrder(-2)]
    public int ObjectCount { get; set; }

    /// <summary>Spawn-grid layer; -1 asks for a random layer.</summary>
    [JsonPropertyOrder(-1)]
    public int PreferredZLayer { get; set; } = -1;

    /// <summary>A copy of this entry with the same class and values.</summary>
    public ObjectLevelData Copy() => (ObjectLevelData)MemberwiseClone();
}
