namespace Brackwood.Items;

/// <summary>Raises one of the items' reports to its listeners.</summary>
internal static class ItemReports
{
    public static void Raise(Action<IItemReports> report) => Brackwood.App.Framework.Reports<IItemReports>.Raise(report);
}
