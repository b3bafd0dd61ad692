/*
 * Carries the hotel clash's tuning values and checks them in Validate, which returns the first
 * fault as text, or null when it finds none. A duel's end time and its opponent's match interval
 * are fixed from these values at creation, while scores, win rate and cooldown are read again at
 * each use.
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

/// <summary>The hotel clash opponent: its match interval range (seconds, maximum exclusive) and its win chance in percent.</summary>
public sealed class HotelClashAIConfig
{
    public int AISingleMatchCompleteInSecondsMin { get; set; }
    public int AISingleMatchCompleteInSecondsMax { get; set; }
    /// <summary>
    /// Compared with a roll from 0 to 99: 0 never wins, 100 always wins, and 30 wins on rolls 0 to
    /// 29.
    /// </summary>
    public int AIMatchWinRate { get; set; }
}

/// <summary>The hotel clash's configuration document "HotelClashData".</summary>
public sealed class HotelClashConfigurableData : LiveEventConfigData
{
    public const string Key = "HotelClashData";

    public double CooldownInMinutes { get; set; }
    public int EntryFee { get; set; }
    public int RaceDurationInMinutes { get; set; }
    public HotelClashAIConfig? AIConfig { get; set; }
    public bool ShowExtendedRaceResults { get; set; }
    public SRewardData[]? Reward { get; set; }
    /// <summary>
    /// Points for a win with no loss since the last win; the next three apply after one, two, and
    /// three or more losses.
    /// </summary>
    public int FirstTryScore { get; set; }
    public int SecondTryScore { get; set; }
    public int ThirdTryScore { get; set; }
    public int MoreThanThirdTryScore { get; set; }
    public int MaxBarMovement { get; set; }
    public string[]? InfoTextLines { get; set; }
    public bool AutoShowAfterLevelEnabled { get; set; }
    public int AutoShowAfterXLevel { get; set; }

    public override string? Validate()
    {
        if (base.Validate() is { } fault) return fault;
        if (RaceDurationInMinutes < 1) return $"RaceDurationInMinutes is {RaceDurationInMinutes}; it must be at least 1";
        if (CooldownInMinutes < 0) return "CooldownInMinutes is negative";
        if (EntryFee < 0) return $"EntryFee is negative ({EntryFee})";
        if (AIConfig is null) return "AIConfig is missing";
        // Reads AIConfig, so it must stay below the null check.
        if (AIConfig.AIMatchWinRate is < 0 or > 100) return $"AIConfig.AIMatchWinRate is {AIConfig.AIMatchWinRate}, not a percentage";
        return null;
    }
}
