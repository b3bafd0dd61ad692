/*
 * Holds one impression's data in mutable fields, which VessickAdjust.TrackRevenue reads to report
 * ad revenue. Text fields start as the shared undefined marker rather than null, while the
 * nullable numbers start as null. Set overwrites an existing instance from another and leaves its
 * AdType alone.
 */
namespace Brackwood.Analytics;

/// <summary>One ad impression as the mediation reports it.</summary>
public sealed class VessickAdImpressionData
{
    public const string UNDEFINED_VALUE = VessickAdInfo.UNDEFINED_VALUE;
    public const string MEDIATION_NAME = VessickAdInfo.MEDIATION_NAME;
    public const string CURRENCY_TYPE = VessickAdInfo.CURRENCY_TYPE;

    public VessickAdType AdType;
    public string AuctionId = UNDEFINED_VALUE, AdUnit = UNDEFINED_VALUE, Country = UNDEFINED_VALUE, AB_group = UNDEFINED_VALUE,
        SegmentName = UNDEFINED_VALUE, Placement = UNDEFINED_VALUE, AdNetwork = UNDEFINED_VALUE, InstanceName = UNDEFINED_VALUE,
        InstanceId = UNDEFINED_VALUE;
    /// <summary>
    /// Null means no revenue is known, and TrackRevenue then sends nothing; 0 counts as a value and
    /// is sent.
    /// </summary>
    public double? Revenue;
    public string Precision = UNDEFINED_VALUE;
    public double? LifetimeRevenue;
    public string EncryptedCPM = UNDEFINED_VALUE;
    public int? ConversionValue;
    public string AllData = UNDEFINED_VALUE;

    /// <summary>Copies every field except the type.</summary>
    public void Set(VessickAdImpressionData other)
    {
        // Checked before the first assignment, so a null argument leaves this object unchanged.
        ArgumentNullException.ThrowIfNull(other);
        (AuctionId, AdUnit, Country, AB_group, SegmentName, Placement, AdNetwork, InstanceName, InstanceId) =
            (other.AuctionId, other.AdUnit, other.Country, other.AB_group, other.SegmentName, other.Placement, other.AdNetwork, other.InstanceName, other.InstanceId);
        (Revenue, Precision, LifetimeRevenue, EncryptedCPM, ConversionValue, AllData) =
            (other.Revenue, other.Precision, other.LifetimeRevenue, other.EncryptedCPM, other.ConversionValue, other.AllData);
    }
}
