namespace Brackwood.Level;

/// <summary>
/// The facts the level reports as it is played (a first level's tutorial collecting its objects), raised through
/// <see cref="Brackwood.App.Framework.Reports{TListener}"/>; whoever records them (the analytics) listens.
/// </summary>
public interface ILevelReports
{
    /// <summary>A tutorial level collected an object; objectIndex counts the objects collected with it.</summary>
    void TutorialObjectCollected(int objectIndex, int levelIndex, string? levelTag);
}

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

/// <summary>The level's report facts: "NotReady", "" and no document until the game provides them.</summary>
public static class LevelReportFacts
{
    private static ILevelReportFacts? Facts => Brackwood.App.Framework.Links<ILevelReportFacts>.Current;

    public static string DifficultyModifierTag => Facts?.DifficultyModifierTag ?? "NotReady";
    public static string LevelDefinition => Facts?.LevelDefinition ?? "";
    public static LevelConfigData? CurrentLevelConfigData => Facts?.CurrentLevelConfigData;
}

/// <summary>Raises one of the level's reports to its listeners.</summary>
internal static class LevelReports
{
    public static void Raise(Action<ILevelReports> report) => Brackwood.App.Framework.Reports<ILevelReports>.Raise(report);
}
