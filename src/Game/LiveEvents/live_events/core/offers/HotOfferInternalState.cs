/*
 * Aliases the shared live event states Idle and LastChance as compile-time constants, so both
 * names carry equal values.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

public static class HotOfferInternalState
{
    public const int Idle = LiveEventInternalState.Idle;
    public const int LastChance = LiveEventInternalState.LastChance;
}
