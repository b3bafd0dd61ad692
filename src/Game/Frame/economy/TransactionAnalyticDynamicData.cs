namespace Brackwood.Economy;

/// <summary>The four texts a grant passes to the publisher's transaction; <see cref="String2"/> is the transaction kind.</summary>
public readonly record struct TransactionAnalyticDynamicData(string? String2 = null, string? String3 = null, string? String4 = null, string? String5 = null)
{
    public static TransactionAnalyticDynamicData Of(TransactionType kind) => new(TransactionTexts.Of(kind));
}
