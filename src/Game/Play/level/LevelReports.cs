namespace Brackwood.Level;

/// <summary>Raises one of the level's reports to its listeners.</summary>
internal static class LevelReports
{
    public static void Raise(Action<ILevelReports> report) => Brackwood.App.Framework.Reports<ILevelReports>.Raise(report);
}
