namespace Brackwood.Level;

/// <summary>
/// The level facts the reports keep as play goes on, which the play's own records also carry: the difficulty tag,
/// the level-design code and the document of the level being reported. The game provides them when it is composed.
/// </summary>
public interface ILevelReportFacts
{
    string DifficultyModifierTag { get; }
    string LevelDefinition { get; }
    LevelConfigData? CurrentLevelConfigData { get; }
}
