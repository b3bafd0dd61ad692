using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>
/// The draws of the simulated leaderboard players and the guest nickname: a generator of their own
/// per engine (seeded from the engine's seed when it has one), so they never shift the draws the rest
/// of the game makes from the shared generator.
/// </summary>
public static class ProgressionRandom
{
    private static readonly Brackwood.Platform.EngineLocal<Random> Slot = new(static () =>
        GameEngine.HasCurrent && GameEngine.Current.Options.Seed is { } seed ? new Random(unchecked(seed * 7919 + 49)) : new Random());

    public static Random Current => GameEngine.HasCurrent ? Slot.Get() : Random.Shared;
}
