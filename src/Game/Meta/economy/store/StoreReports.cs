namespace Brackwood.Economy;

/// <summary>Raises one of the store's reports to its listeners.</summary>
internal static class StoreReports
{
    public static void Raise(Action<IStoreReports> report) => Brackwood.App.Framework.Reports<IStoreReports>.Raise(report);
}
