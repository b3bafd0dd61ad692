using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>
/// Writes the regular level documents along a difficulty curve: with progress p from 0 (first level) to 1 (last),
/// levels get more kinds and more objects of each kind, more goal kinds, buried goals and covering layers,
/// look-alike variants of one object, less time per object, and Hard / VeryHard levels at a steady beat (a little
/// more often late on).
/// Every group totals a multiple of 3 by construction. The levels stay well under the board's 288 objects so that
/// the special mechanics <see cref="MechanicRoad"/> places can be added to them.
/// </summary>
internal sealed class LevelDesigner
{
    public const int FirstTag = 1001;

    private readonly Random _random;
    private readonly int _seed;
    private readonly IReadOnlyList<ObjectLook> _looks;
    private readonly HashSet<string> _unused;

    public LevelDesigner(IReadOnlyList<ObjectLook> looks, int seed)
    {
        _looks = looks;
        _random = new Random(seed);
        _seed = seed;
        _unused = new HashSet<string>(looks.Select(static l => l.Id), StringComparer.Ordinal);
    }

    /// <summary>
    /// The hardness of the n-th level (1-based): a gentle start (the first 20 are Normal), then Hard every 5th, VeryHard
    /// every 10th, a bonus level now and then, and past level 80 (where the time starts to tell) one more Hard level in every ten.
    /// </summary>
    public static LevelDifficulty HardnessOf(int n)
    {
        if (n <= 20) return LevelDifficulty.Normal;
        if (n % 10 == 0) return LevelDifficulty.VeryHard;
        if (n % 5 == 0 || (n > 80 && n % 10 == 3)) return LevelDifficulty.Hard;
        if (n > 25 && n % 25 == 12) return LevelDifficulty.BonusLevel;
        return LevelDifficulty.Normal;
    }

    /// <summary>The n-th level (1-based) of <paramref name="total"/>.</summary>
    public LevelConfigData Design(int n, int total)
    {
        double p = total <= 1 ? 0 : (n - 1) / (double)(total - 1);
        var hardness = HardnessOf(n);

        int kinds = 3 + (int)Math.Round(9 * Math.Pow(p, 0.7));
        // The late extra Hard levels are hard by their time alone.
        kinds += hardness switch { LevelDifficulty.Hard when n % 5 == 0 => 1, LevelDifficulty.VeryHard => p > 0.3 ? 2 : 1, LevelDifficulty.BonusLevel => -1, _ => 0 };
        kinds = Math.Clamp(kinds, 3, 14);

        var groups = PickGroups(n, kinds, p);
        double triples = 1 + 2.6 * p + (hardness == LevelDifficulty.VeryHard ? 0.5 * p : 0);
        int goalKinds = Math.Min(kinds - 1, 1 + (int)Math.Floor(p * 3.2));
        var goalIndexes = new HashSet<int>(Enumerable.Range(0, kinds).OrderBy(_ => _random.Next()).Take(goalKinds));

        // On the first 20 levels a level that brings a mechanic keeps one plain kind fewer beside it (its last
        // non-goal group is drawn as usual, so the levels after it come out the same, but left off).
        int leftOff = n <= 20 && MechanicRoad.MechanicOf(n) is not null
            ? Enumerable.Range(0, groups.Count).LastOrDefault(g => !goalIndexes.Contains(g), -1) : -1;
        var entries = new List<ObjectLevelData>();
        int objects = 0;
        for (int g = 0; g < groups.Count; g++)
        {
            var (id, variant) = groups[g];
            int t = n <= 2 ? 1 : Math.Clamp((int)Math.Round(triples + (_random.NextDouble() - 0.5) * 1.2), 1, 4);
            bool goal = goalIndexes.Contains(g);
            int layer = -1;
            if (goal && p >= 0.25 && _random.NextDouble() < (p - 0.25) * 1.2) layer = _random.Next(0, 2);
            else if (!goal && p >= 0.5 && _random.NextDouble() < p - 0.5) layer = _random.Next(4, 6);
            if (g == leftOff) continue;
            // A larger group sometimes comes as two entries, one of them on its own layer.
            if (t >= 2 && layer == -1 && p >= 0.4 && _random.NextDouble() < 0.3)
            {
                int first = _random.Next(1, t);
                entries.Add(new BasicObjectLevelData(id, first * 3, variant, goal));
                entries.Add(new BasicObjectLevelData(id, (t - first) * 3, variant, goal, goal ? 0 : 5));
            }
            else
            {
                entries.Add(new BasicObjectLevelData(id, t * 3, variant, goal, layer));
            }
            objects += t * 3;
        }

        // Time per object falls from a generous 9.5 s to about 1 s at the end of the road, where a player who takes a
        // second or so per tap and now and then a wrong one runs short of time on some levels (the quick one never).
        double secondsPerObject = 0.96 + 8.54 * Math.Pow(1 - p, 3);
        secondsPerObject *= hardness switch
        {
            LevelDifficulty.Hard => 0.9,
            LevelDifficulty.VeryHard => 0.85,
            LevelDifficulty.BonusLevel => 1.4,
            _ => 1.0,
        };
        int duration = Math.Clamp((int)(Math.Round((45 - 35 * p + objects * secondsPerObject) / 5) * 5), 60, 600);
        duration = MechanicRoad.Place(n, entries, duration, _seed);
        return new LevelConfigData(FirstTag + n - 1, duration, (int)hardness, LevelConfigDataType.Json, entries);
    }

    /// <summary>
    /// The level's groups: looks come in a few at a time (the first levels use the plainest), any look not yet
    /// used is placed first, and later levels add a second or third variant of a look already on the board.
    /// </summary>
    private List<(string id, VariantType variant)> PickGroups(int n, int kinds, double p)
    {
        int available = Math.Min(_looks.Count, 5 + n * (_looks.Count - 5) / 90);
        var pool = _looks.Take(available).ToList();
        var chosen = new List<(string id, VariantType variant)>();
        var used = new HashSet<(string, VariantType)>();

        void Add(ObjectLook look)
        {
            var free = look.Variants.Select(static v => v.VariantType).Where(v => !used.Contains((look.Id, v))).ToList();
            if (free.Count == 0) return;
            var variant = free[_random.Next(free.Count)];
            used.Add((look.Id, variant));
            chosen.Add((look.Id, variant));
            _unused.Remove(look.Id);
        }

        foreach (var look in pool.Where(l => _unused.Contains(l.Id)).Take(Math.Max(1, kinds / 2)).ToList()) Add(look);
        int guard = 0;
        while (chosen.Count < kinds && guard++ < 1000)
        {
            bool lookAlike = chosen.Count > 0 && p >= 0.35 && _random.NextDouble() < (p - 0.25) * 0.5;
            ObjectLook look;
            if (lookAlike)
            {
                var id = chosen[_random.Next(chosen.Count)].id;
                look = pool.First(l => l.Id == id);
            }
            else look = pool[_random.Next(pool.Count)];
            if (!lookAlike && chosen.Any(c => c.id == look.Id)) continue;
            Add(look);
        }
        return chosen;
    }

    /// <summary>Checks a designed level the way the game will; the tool refuses to write a level that fails.</summary>
    public static void EnsurePlayable(LevelConfigData level)
    {
        var errors = LevelConfigValidator.Validate(level);
        if (errors.Count > 0) throw new InvalidOperationException($"Designed level {level.Tag} is not playable: {string.Join("; ", errors)}");
    }
}
