using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The duel view's data: the two saved players, the time left, where the bar stood and the results phase.</summary>
public sealed class HotelClashRaceViewModel
{
    public HotelClashPlayer LocalPlayer { get; init; } = new();
    public HotelClashPlayer OpponentPlayer { get; init; } = new();
    public double RemainingTimeInSeconds { get; init; }
    public float LastSliderValue { get; init; } = 0.5f;
    public bool IsInShowResultsPhase { get; init; }
    public HotelClashLiveEvent? Event { get; init; }
}
