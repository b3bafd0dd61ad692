namespace Brackwood.UI;

/// <summary>Raises one of the interface's reports to its listeners.</summary>
internal static class UiReports
{
    public static void Raise(Action<IUiReports> report) => Brackwood.App.Framework.Reports<IUiReports>.Raise(report);
}
