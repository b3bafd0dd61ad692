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

/// <summary>A player's row in the duel: its place, avatar, name (the profile's for the local player) and score.</summary>
public sealed class HotelClashPlayerLineItemViewModel
{
    public HotelClashPlayer Player { get; init; } = new();
    public ProfileIconLook Avatar { get; init; }
}
