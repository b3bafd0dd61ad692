using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>What the start screen shows: a cooldown (never asked for by the popup) or the event's finish.</summary>
public sealed class OneHourRaceOnBoardingViewModel
{
    public bool IsInCooldown { get; init; }
    public int CooldownSeconds { get; init; }
    public bool IsEventInFinishPhase { get; init; }
    public OneHourRaceLiveEvent? Event { get; init; }
}
