/*
 * Describes one ad in mutable fields that VessickAdjust.TrackRevenue and
 * VessickFirebase.OnROASTracking read to report revenue. New sets the type, Set then fills in most
 * other fields from another instance, and ToDictionary turns the current state into parameters.
 * VessickAdImpressionData takes its constants from here, so a changed value reaches both classes.
 */
namespace Brackwood.Analytics;

/// <summary>What the mediation knows of one ad: its type, network, unit, revenue and reward.</summary>
public sealed class VessickAdInfo
{
    public const string UNDEFINED_VALUE = "Undefined";
    public const string MEDIATION_NAME = "ironsource";
    public const string CURRENCY_TYPE = "USD";

    public VessickAdType AdType;
    public string AuctionID = UNDEFINED_VALUE, AdUnit = UNDEFINED_VALUE, Country = UNDEFINED_VALUE, AB = UNDEFINED_VALUE,
        SegmentName = UNDEFINED_VALUE, AdNetwork = UNDEFINED_VALUE, InstanceName = UNDEFINED_VALUE, InstanceId = UNDEFINED_VALUE;
    /// <summary>
    /// Null means unknown: both revenue reports skip such an ad, while 0 is reported as a value.
    /// </summary>
    public double? Revenue;
    public string Precision = UNDEFINED_VALUE;
    public double? LifetimeRevenue;
    public string EncryptedCPM = UNDEFINED_VALUE, ImpressionSource = UNDEFINED_VALUE, AdPlacement = UNDEFINED_VALUE, RewardName = UNDEFINED_VALUE;
    public int RewardAmount;

    public string MediationName => MEDIATION_NAME;
    public string Currency => CURRENCY_TYPE;

    /// <summary>
    /// An instance made without New has the type BANNER, the enum's zero value, until AdType is
    /// set.
    /// </summary>
    public static VessickAdInfo New(VessickAdType type) => new() { AdType = type };

    /// <summary>Copies every field except the type and the impression source.</summary>
    public void Set(VessickAdInfo other)
    {
        // Nulls are copied too, so a Revenue of 0.02 here becomes null when the other has none.
        ArgumentNullException.ThrowIfNull(other);
        (AuctionID, AdUnit, Country, AB, SegmentName, AdNetwork, InstanceName, InstanceId) =
            (other.AuctionID, other.AdUnit, other.Country, other.AB, other.SegmentName, other.AdNetwork, other.InstanceName, other.InstanceId);
        (Revenue, Precision, LifetimeRevenue, EncryptedCPM) = (other.Revenue, other.Precision, other.LifetimeRevenue, other.EncryptedCPM);
        (AdPlacement, RewardName, RewardAmount) = (other.AdPlacement, other.RewardName, other.RewardAmount);
    }

    public Dictionary<string, object?> ToDictionary()
    {
        var d = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["AdType"] = AdType, ["Currency"] = Currency, ["MediationName"] = MediationName, ["AuctionID"] = AuctionID, ["AdUnit"] = AdUnit,
            ["Country"] = Country, ["AB"] = AB, ["SegmentName"] = SegmentName, ["AdNetwork"] = AdNetwork, ["InstanceName"] = InstanceName,
            ["InstanceId"] = InstanceId,
        };
        // A null Revenue or LifetimeRevenue gets no key at all, so readers must test for the key;
        // 0 is still added.
        if (Revenue is { } r) d["Revenue"] = r;
        d["Precision"] = Precision;
        if (LifetimeRevenue is { } l) d["LifetimeRevenue"] = l;
        d["EncryptedCPM"] = EncryptedCPM;
        d["AdPlacement"] = AdPlacement;
        d["RewardName"] = RewardName;
        d["RewardAmount"] = RewardAmount;
        return d;
    }

    public void Dispose() { }
}
