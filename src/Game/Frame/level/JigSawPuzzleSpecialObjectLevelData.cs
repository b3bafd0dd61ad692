using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>A jigsaw entry made by the jigsaw handler; documents never carry one (they read as the base class).</summary>
public sealed class JigSawPuzzleSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.JigSawPuzzle);
