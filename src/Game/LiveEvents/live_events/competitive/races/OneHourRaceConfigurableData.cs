/*
 * Holds the one-hour race's settings: its length, the rivals' scoring intervals, the prizes of
 * three places and the auto-show rule. Validate rejects values the race can't be built from, and
 * race creation relies on that when it reads the rival entries by index.
 */
using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>A simulated player's point interval range, in seconds (maximum exclusive).</summary>
public sealed class OneHourRaceAIConfig
{
    public int AIGainPointInSecondsRandomMin { get; set; }
    public int AIGainPointInSecondsRandomMax { get; set; }
}

/// <summary>The one-hour race's configuration document "OneHourRaceData".</summary>
public sealed class OneHourRaceConfigurableData : LiveEventConfigData
{
    public const string Key = "OneHourRaceData";
    /// <summary>
    /// Sets both how many rivals are created and the fewest AIConfigs entries that Validate
    /// accepts, so raising it demands longer configurations.
    /// </summary>
    public const int Rivals = 4;

    public int RaceDurationInMinutes { get; set; }
    public List<OneHourRaceAIConfig>? AIConfigs { get; set; }
    public SRewardData[]? GoldReward { get; set; }
    public SRewardData[]? SilverReward { get; set; }
    public SRewardData[]? BronzeReward { get; set; }
    public bool AutoShowAfterLevelEnabled { get; set; }
    public int AutoShowAfterXLevel { get; set; }
    public List<int> GiftIconIDs { get; set; } = new();

    public override string? Validate()
    {
        // The base class's fault is returned first; null means the data is valid.
        if (base.Validate() is { } fault) return fault;
        if (RaceDurationInMinutes < 1) return $"RaceDurationInMinutes is {RaceDurationInMinutes}; it must be at least 1";
        // A missing list counts as 0 entries. Entries past the fourth pass, but race creation
        // doesn't read them.
        if ((AIConfigs?.Count ?? 0) < Rivals) return $"AIConfigs holds {AIConfigs?.Count ?? 0} entries; the race has {Rivals} rivals";
        return null;
    }

    /// <summary>The prize of a place (1 to 3); none for the others.</summary>
    public SRewardData[] PrizeOf(int rank) => rank switch
    {
        1 => GoldReward ?? [],
        2 => SilverReward ?? [],
        3 => BronzeReward ?? [],
        _ => [],
    };
}
