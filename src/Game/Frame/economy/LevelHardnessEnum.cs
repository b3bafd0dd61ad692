namespace Brackwood.Economy;

/// <summary>A level's class: the level document's <c>Hardness</c>.</summary>
public enum LevelHardnessEnum { Normal = 0, Hard = 1, VeryHard = 2 }
