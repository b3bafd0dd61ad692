using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Progression;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// The draws of the simulated rivals: a generator of their own per engine, seeded from the engine's seed when it
/// has one, so races replay in tests and never shift the draws the rest of the game makes.
/// </summary>
public static class RaceRandom
{
    private static readonly EngineLocal<Random> Slot = new(static () =>
        GameEngine.HasCurrent && GameEngine.Current.Options.Seed is { } seed ? new Random(unchecked(seed * 7919 + 151)) : new Random());

    public static Random Current => GameEngine.HasCurrent ? Slot.Get() : Random.Shared;

    /// <summary>A float drawn from [min, max], both ends included.</summary>
    public static float Range(this Random random, float min, float max) =>
        min >= max ? min : min + (float)(random.NextDouble() * (max - min));

    /// <summary>An integer drawn from [min, max); min when the range is empty.</summary>
    public static int RangeExclusive(this Random random, int min, int max) => min >= max ? min : random.Next(min, max);

    /// <summary>A GUID in its standard hyphenated text form, drawn from the generator.</summary>
    public static string NewId(this Random random)
    {
        var bytes = new byte[16];
        random.NextBytes(bytes);
        return new Guid(bytes).ToString();
    }

    /// <summary>Shuffles in place, Fisher–Yates from the end.</summary>
    public static void Shuffle<T>(this Random random, IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
