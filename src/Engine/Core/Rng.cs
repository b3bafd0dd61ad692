namespace Brackwood.Engine;

/// <summary>
/// The shared random generator (one per engine). Seedable so that tests and recorded runs repeat exactly.
/// Range(int, int) has an exclusive upper bound (and returns min when the bounds are equal);
/// Range(float, float) and Value include both ends.
/// </summary>
public static class Rng
{
    // Without an engine, the process-wide thread-safe generator: a plain Random used from several
    // threads at once corrupts its state and then returns only zeros.
    private static Random _random => GameEngine.HasCurrent ? GameEngine.Current.Random : Random.Shared;

    /// <summary>Reseeds the current engine's generator.</summary>
    public static void Seed(int seed) => GameEngine.Current.Reseed(seed);

    /// <summary>The generator itself, for code that needs System.Random (shuffles).</summary>
    public static Random Shared => _random;

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends possible.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public static float Value => (float)(_random.Next(0, 0x1000001) / (double)0x1000000);
}
