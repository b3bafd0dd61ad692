namespace Brackwood.Progression;

/// <summary>Raises one of the progression's reports to its listeners.</summary>
internal static class ProgressionReports
{
    public static void Raise(Action<IProgressionReports> report) => Brackwood.App.Framework.Reports<IProgressionReports>.Raise(report);
}
