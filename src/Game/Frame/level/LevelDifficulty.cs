using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>Difficulty class of a level; a document may give none (-1).</summary>
public enum LevelDifficulty { Normal = 0, Hard = 1, VeryHard = 2, BonusLevel = 3 }
