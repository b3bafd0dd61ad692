using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The race view's data: the saved players, the time left, the three prizes and the rows' gift looks.</summary>
public sealed class OneHourRaceRaceViewModel
{
    public List<OneHourRacePlayer> Players { get; init; } = [];
    public double RemainingTimeInSeconds { get; init; }
    public SRewardData[] GoldPrize { get; init; } = [];
    public SRewardData[] SilverPrize { get; init; } = [];
    public SRewardData[] BronzePrize { get; init; } = [];
    public OneHourRaceLiveEvent? Event { get; init; }
    public bool IsInShowResultsPhase { get; init; }
    public List<int> GiftIcons { get; init; } = [];
}
