
namespace Brackwood.Economy;

/// <summary>Raises one of the economy's reports to its listeners.</summary>
internal static class EconomyReports
{
    public static void Raise(Action<IEconomyReports> report) => Brackwood.App.Framework.Reports<IEconomyReports>.Raise(report);
}
