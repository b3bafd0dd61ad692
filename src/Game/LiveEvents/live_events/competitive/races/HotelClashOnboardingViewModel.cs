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

/// <summary>The start screen's data: the cooldown, the fee (0 for the free duel), the finished cycle, the player and the prize.</summary>
public sealed class HotelClashOnboardingViewModel
{
    public bool IsInCooldown { get; init; }
    public int CooldownSeconds { get; init; }
    public int EntryFee { get; init; }
    public bool IsInShowResultsPhase { get; init; }
    public string PlayerName { get; init; } = "";
    public ProfileIconLook PlayerAvatar { get; init; }
    public bool IsLocalPlayerWonLastMatch { get; init; }
    public int Prize { get; init; }
    public HotelClashLiveEvent? Event { get; init; }
}
