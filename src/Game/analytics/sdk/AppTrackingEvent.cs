/*
 * Plain mutable records for advertising analytics: one attribution event to send, and the
 * mediation's view of an ad, a failed ad and an impression. A caller creates a record, fills its
 * public fields or calls its setters, and hands it on; nothing here sends or stores anything. Text
 * that was never filled in is "Undefined" in the ad records but empty in the attribution event,
 * while unknown amounts stay null. Each Set method overwrites an existing record from another of
 * the same class, and ToDictionary flattens an ad into named values for reporting.
 */
namespace Brackwood.Analytics;

/// <summary>One attribution event as the SDK builds it: token, revenue, parameters (flat key-value pairs), ids.</summary>
public sealed class AppTrackingEvent(string eventToken)
{
#pragma warning disable IDE1006 // the builder keeps the field names of the attribution client's own event type
    public string currency = "";
    public string eventToken = eventToken ?? "";
    public string callbackId = "";
    public string transactionId = "";
    /// <summary>
    /// Null until setRevenue runs, so an event without revenue differs from one worth 0.
    /// </summary>
    public double? revenue;
    /// <summary>
    /// Both lists stay null until the first parameter is added, then hold keys at even indexes and
    /// their values at the odd indexes after them.
    /// </summary>
    public List<string>? partnerList;
    public List<string>? callbackList;

    /// <summary>
    /// Amount and currency are set together, and a second call replaces both. The parameter hides
    /// the field of the same name, hence the "this." below.
    /// </summary>
    public void setRevenue(double amount, string currency)
    {
        revenue = amount;
        this.currency = currency ?? "";
    }

    /// <summary>
    /// Appends without looking for the key: adding ("a", "1") and then ("a", "2") leaves [a, 1, a,
    /// 2]. Key and value must go in as a pair, or every later pair shifts.
    /// </summary>
    public void addCallbackParameter(string key, string value) => (callbackList ??= new()).AddRange([key, value]);
    public void addPartnerParameter(string key, string value) => (partnerList ??= new()).AddRange([key, value]);

    public void addCallbackParameters(IDictionary<string, string> parameters)
    {
        foreach (var (k, v) in parameters) addCallbackParameter(k, v);
    }

    public void setTransactionId(string id) => transactionId = id ?? "";
    public void setCallbackId(string id) => callbackId = id ?? "";
#pragma warning restore IDE1006
}

public enum VessickAdType { BANNER = 0, REWARDED = 1, INTERSTITIAL = 2 }

/// <summary>What the mediation knows of one ad: its type, network, unit, revenue and reward.</summary>
public sealed class VessickAdInfo
{
    /// <summary>
    /// Marks text that was never supplied; test for this value rather than for null or empty.
    /// </summary>
    public const string UNDEFINED_VALUE = "Undefined";
    public const string MEDIATION_NAME = "ironsource";
    public const string CURRENCY_TYPE = "USD";

    public VessickAdType AdType;
    public string AuctionID = UNDEFINED_VALUE, AdUnit = UNDEFINED_VALUE, Country = UNDEFINED_VALUE, AB = UNDEFINED_VALUE,
        SegmentName = UNDEFINED_VALUE, AdNetwork = UNDEFINED_VALUE, InstanceName = UNDEFINED_VALUE, InstanceId = UNDEFINED_VALUE;
    public double? Revenue;
    public string Precision = UNDEFINED_VALUE;
    public double? LifetimeRevenue;
    public string EncryptedCPM = UNDEFINED_VALUE, ImpressionSource = UNDEFINED_VALUE, AdPlacement = UNDEFINED_VALUE, RewardName = UNDEFINED_VALUE;
    public int RewardAmount;

    public string MediationName => MEDIATION_NAME;
    public string Currency => CURRENCY_TYPE;

    public static VessickAdInfo New(VessickAdType type) => new() { AdType = type };

    /// <summary>Copies every field except the type and the impression source.</summary>
    public void Set(VessickAdInfo other)
    {
        // Checked before the first assignment, so a null argument leaves this record untouched.
        // The copy is no merge: a null Revenue in the source clears the one held here. A REWARDED
        // record filled from a BANNER one stays REWARDED.
        ArgumentNullException.ThrowIfNull(other);
        (AuctionID, AdUnit, Country, AB, SegmentName, AdNetwork, InstanceName, InstanceId) =
            (other.AuctionID, other.AdUnit, other.Country, other.AB, other.SegmentName, other.AdNetwork, other.InstanceName, other.InstanceId);
        (Revenue, Precision, LifetimeRevenue, EncryptedCPM) = (other.Revenue, other.Precision, other.LifetimeRevenue, other.EncryptedCPM);
        (AdPlacement, RewardName, RewardAmount) = (other.AdPlacement, other.RewardName, other.RewardAmount);
    }

    /// <summary>
    /// Builds a new dictionary on each call, so later field changes don't reach it. AdType goes in
    /// as the enum value itself, and ImpressionSource is left out.
    /// </summary>
    public Dictionary<string, object?> ToDictionary()
    {
        var d = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["AdType"] = AdType, ["Currency"] = Currency, ["MediationName"] = MediationName, ["AuctionID"] = AuctionID, ["AdUnit"] = AdUnit,
            ["Country"] = Country, ["AB"] = AB, ["SegmentName"] = SegmentName, ["AdNetwork"] = AdNetwork, ["InstanceName"] = InstanceName,
            ["InstanceId"] = InstanceId,
        };
        // A null amount leaves its key out, while 0 is written: 16 keys with neither revenue
        // known, 18 with both.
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

public enum VessickAdErrorType { Custom = 0, NoFill = 1, NoConnection = 2 }

/// <summary>Why an ad did not load or show, with the ad's description.</summary>
public sealed class VessickAdError(VessickAdType adType, VessickAdErrorType errorType)
{
    public VessickAdErrorType AdErrorType { get; } = errorType;
    /// <summary>
    /// The reference is fixed but its fields are open; filling it through Set keeps the ad type
    /// given to the constructor.
    /// </summary>
    public VessickAdInfo AdInfo { get; } = VessickAdInfo.New(adType);
    public string Error = VessickAdInfo.UNDEFINED_VALUE;
    public string Description = VessickAdInfo.UNDEFINED_VALUE;

    public void Dispose() { }
}

/// <summary>One ad impression as the mediation reports it.</summary>
public sealed class VessickAdImpressionData
{
    public const string UNDEFINED_VALUE = VessickAdInfo.UNDEFINED_VALUE;
    public const string MEDIATION_NAME = VessickAdInfo.MEDIATION_NAME;
    public const string CURRENCY_TYPE = VessickAdInfo.CURRENCY_TYPE;

    /// <summary>
    /// Starts as BANNER, the enum's zero value, and Set doesn't change it, so assign it separately
    /// for other types.
    /// </summary>
    public VessickAdType AdType;
    public string AuctionId = UNDEFINED_VALUE, AdUnit = UNDEFINED_VALUE, Country = UNDEFINED_VALUE, AB_group = UNDEFINED_VALUE,
        SegmentName = UNDEFINED_VALUE, Placement = UNDEFINED_VALUE, AdNetwork = UNDEFINED_VALUE, InstanceName = UNDEFINED_VALUE,
        InstanceId = UNDEFINED_VALUE;
    public double? Revenue;
    public string Precision = UNDEFINED_VALUE;
    public double? LifetimeRevenue;
    public string EncryptedCPM = UNDEFINED_VALUE;
    public int? ConversionValue;
    public string AllData = UNDEFINED_VALUE;

    /// <summary>Copies every field except the type.</summary>
    public void Set(VessickAdImpressionData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        (AuctionId, AdUnit, Country, AB_group, SegmentName, Placement, AdNetwork, InstanceName, InstanceId) =
            (other.AuctionId, other.AdUnit, other.Country, other.AB_group, other.SegmentName, other.Placement, other.AdNetwork, other.InstanceName, other.InstanceId);
        (Revenue, Precision, LifetimeRevenue, EncryptedCPM, ConversionValue, AllData) =
            (other.Revenue, other.Precision, other.LifetimeRevenue, other.EncryptedCPM, other.ConversionValue, other.AllData);
    }
}
