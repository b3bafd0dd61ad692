namespace Brackwood.App.Framework;

/// <summary>The level facts of the frame's reports: 0 and "0" until the game provides them.</summary>
public static class ReportFacts
{
    public static int LevelIndex => Links<IReportFacts>.Current?.LevelIndex ?? 0;
    public static string LevelTag => Links<IReportFacts>.Current?.LevelTag ?? "0";
}
