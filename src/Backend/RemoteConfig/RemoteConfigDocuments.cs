using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend.RemoteConfig;

/// <summary>defaults.json: the value of every key the game reads.</summary>
public sealed class DefaultsDocument
{
    public string PackageName { get; set; } = "defaults";
    public int PackageId { get; set; } = 1;
    public List<DefaultValue> Values { get; set; } = new();
}

public sealed class DefaultValue
{
    public string? Key { get; set; }
    public JsonNode? Value { get; set; }
    public string? Description { get; set; }
}

/// <summary>abtests.json: tests, each with weighted variants that override some values.</summary>
public sealed class AbTestsDocument
{
    public List<AbTestDefinition> Tests { get; set; } = new();
}

public sealed class AbTestDefinition
{
    public string? Uid { get; set; }
    public int Id { get; set; }
    public string? Name { get; set; }
    public bool Active { get; set; }
    /// <summary>Names of the segments a user must be in to take part; none means everybody.</summary>
    public List<string>? Segments { get; set; }
    public List<AbVariant> Variants { get; set; } = new();
}

public sealed class AbVariant
{
    public string? VariantId { get; set; }
    public string? VariantName { get; set; }
    public int Weight { get; set; } = 1;
    public Dictionary<string, JsonNode?> Values { get; set; } = new();
}

/// <summary>segments.json: named groups of users by rule, optionally with values of their own.</summary>
public sealed class SegmentsDocument
{
    public List<SegmentDefinition> Segments { get; set; } = new();
}

public sealed class SegmentDefinition
{
    public int Id { get; set; }
    public string? Name { get; set; }
    public SegmentRule Rule { get; set; } = new();
    public Dictionary<string, JsonNode?>? Values { get; set; }
}

/// <summary>Every condition given must hold; an empty rule takes everybody.</summary>
public sealed class SegmentRule
{
    public bool? NewUser { get; set; }
    public List<string>? Countries { get; set; }
    public List<string>? Platforms { get; set; }
    public string? MinVersion { get; set; }
    public string? MaxVersion { get; set; }
    public int? MinBuild { get; set; }
    public int? MaxBuild { get; set; }
}

/// <summary>The three documents as one checked set, with the data version they make.</summary>
public sealed class RemoteConfigDocumentSet
{
    public required DefaultsDocument Defaults { get; init; }
    public required AbTestsDocument AbTests { get; init; }
    public required SegmentsDocument Segments { get; init; }
    /// <summary>Unix seconds of the newest document: the service's data version.</summary>
    public long Version { get; init; }
}
