namespace Brackwood.Level;

/// <summary>The level's report facts: "NotReady", "" and no document until the game provides them.</summary>
public static class LevelReportFacts
{
    private static ILevelReportFacts? Facts => Brackwood.App.Framework.Links<ILevelReportFacts>.Current;

    public static string DifficultyModifierTag => Facts?.DifficultyModifierTag ?? "NotReady";
    public static string LevelDefinition => Facts?.LevelDefinition ?? "";
    public static LevelConfigData? CurrentLevelConfigData => Facts?.CurrentLevelConfigData;
}
