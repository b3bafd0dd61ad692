using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Analytics;

/// <summary>Name mappings of the publisher's events.</summary>
public static partial class HarbelAnalyticEventHelper
{
    /// <summary>The publisher's product id of a booster or power-up name; any other text unchanged.</summary>
    public static string GetCorrectTransitionProductName(string productName) => TransactionTexts.ProductName(productName);

    /// <summary>The text of a transaction kind; a kind without an entry gives its member name (or its digits).</summary>
    public static string GetTransactionTypeString(TransactionType type) => TransactionTexts.Of(type);
}
