using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>
/// Writes the regular level documents along a difficulty curve. The first levels teach (a few kinds, one goal, ample
/// time); over the first hour's ramp the boards grow to 40 objects and more with goals of two or three kinds, some of
/// them buried, and the time tightens until a player at a person's pace loses about one level in four at the first
/// try (hard levels about one in two); then,
/// with progress p from 0 (first level) to 1 (last), levels get more kinds and more objects of each kind, more goal
/// kinds, buried goals and covering layers, look-alike variants of one object, and Hard / VeryHard levels at a steady
/// beat (a little more often late on).
/// Every group totals a multiple of 3 by construction. The groups bring at most <see cref="MaxObjects"/> objects, a heap
/// that stays inside the board's walls with the special mechanics <see cref="MechanicRoad"/> places added to it.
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

    /// <summary>The shortest level: a small board collected quickly still gets this long.</summary>
    public const int MinSeconds = 35;
    /// <summary>Levels over which the first hour's ramp climbs: from the tutorial boards to the road's full form.</summary>
    public const int RampLevels = 20;
    /// <summary>
    /// The first levels past the ramp (<see cref="SettlingFrom"/>–<see cref="SettlingTo"/>), where a newcomer meets the
    /// full board, buried goals and the tight time at once: their time before a mechanic's is a quarter longer and a
    /// mechanic's time counts whole, as on its first level, so that a player at a person's pace wins them at the first
    /// try without a bought power-up (measured with the level-play bench's paced player). Only the time changes: the
    /// boards, and every draw of the generator, stay the same.
    /// </summary>
    public const int SettlingFrom = 17, SettlingTo = 25;
    /// <summary>The share the settling levels' time is lengthened by (rounded up to five seconds).</summary>
    public const double SettlingShare = 1.25;
    /// <summary>Levels over which the number of kinds grows to its first-hour size (boards of 40 objects and more).</summary>
    public const int BoardRampLevels = 12;

    /// <summary>The n-th level (1-based) of <paramref name="total"/>.</summary>
    public LevelConfigData Design(int n, int total)
    {
        double p = total <= 1 ? 0 : (n - 1) / (double)(total - 1);
        // The first hour's ramp: 0 on the two tutorial levels, 1 from level RampLevels on.
        double e = Math.Clamp((n - 2) / (double)(RampLevels - 2), 0, 1);
        var hardness = HardnessOf(n);
        var mechanic = MechanicRoad.MechanicOf(n);
        // A mechanic's first level teaches it: a board a little plainer than its neighbours'.
        bool teaches = mechanic is { Occurrence: 0 };

        // The kinds on the board grow faster than the time tightens: from level 12 on they are the first hour's full number.
        double b = Math.Clamp((n - 2) / (double)(BoardRampLevels - 2), 0, 1);
        // The first five levels teach with one triple of each of a few kinds.
        int kinds = n <= 5 ? Math.Min(n + 1, 5) : 4 + (int)Math.Round(4 * b + 4 * Math.Pow(p, 0.8));
        kinds += hardness switch { LevelDifficulty.Hard when n % 5 == 0 => 1, LevelDifficulty.VeryHard => 2, LevelDifficulty.BonusLevel => -1, _ => 0 };
        if (n > 5 && teaches) kinds--;
        kinds = Math.Clamp(kinds, 3, 14);

        var groups = PickGroups(n, kinds, p);
        double triples = n <= 5 ? 1 : 1.35 + 0.9 * e + 1.3 * p + (hardness == LevelDifficulty.VeryHard ? 0.5 * p : 0);
        // One goal kind while the first levels teach, two from level 6 (every other level at first), a third on
        // every third level from level 12 and on hard levels, a fourth late on.
        int goalKinds = n < 6 ? 1 : n < 10 ? 1 + n % 2 : 2 + (int)Math.Floor(p * 2.5);
        if (n >= 12 && n % 3 == 0) goalKinds++;
        if (hardness is LevelDifficulty.Hard or LevelDifficulty.VeryHard) goalKinds++;
        if (teaches || hardness == LevelDifficulty.BonusLevel) goalKinds--;
        goalKinds = Math.Clamp(goalKinds, 1, Math.Max(1, kinds - 2));
        var goalIndexes = new HashSet<int>(Enumerable.Range(0, kinds).OrderBy(_ => _random.Next()).Take(goalKinds));

        var entries = new List<ObjectLevelData>();
        for (int g = 0; g < groups.Count; g++)
        {
            var (id, variant) = groups[g];
            int t = n <= 5 ? 1 : Math.Clamp((int)Math.Round(triples + (_random.NextDouble() - 0.5) * 1.2), 1, 4);
            bool goal = goalIndexes.Contains(g);
            // From the ramp's middle goals lie buried now and then (layers 0 and 1) and other kinds cover them (4 and 5).
            int layer = -1;
            double bury = n < 10 || teaches ? 0 : 0.15 + 0.5 * p;
            if (goal && _random.NextDouble() < bury) layer = _random.Next(0, 2);
            else if (!goal && _random.NextDouble() < bury * 0.8) layer = _random.Next(4, 6);
            // A larger group sometimes comes as two entries, one of them on its own layer.
            if (t >= 2 && layer == -1 && n >= 12 && _random.NextDouble() < 0.3)
            {
                int first = _random.Next(1, t);
                entries.Add(new BasicObjectLevelData(id, first * 3, variant, goal));
                entries.Add(new BasicObjectLevelData(id, (t - first) * 3, variant, goal, goal ? 0 : 5));
            }
            else
            {
                entries.Add(new BasicObjectLevelData(id, t * 3, variant, goal, layer));
            }
        }
        FitOnBoard(entries);

        int duration = Math.Clamp((int)(Math.Round(Seconds(e, hardness, teaches, entries) / 5) * 5), MinSeconds, 600);
        // A mechanic's designer adds the time its objects cost to a player who meets them first, and to a newcomer on
        // the settling levels; once the player knows the mechanic, half of it.
        bool settling = n is >= SettlingFrom and <= SettlingTo;
        if (settling) duration = Math.Min(600, (int)(Math.Ceiling(duration * SettlingShare / 5) * 5));
        int placed = MechanicRoad.Place(n, entries, duration, _seed);
        duration = teaches || settling ? placed : duration + (placed - duration + 1) / 2;
        return new LevelConfigData(FirstTag + n - 1, duration, (int)hardness, LevelConfigDataType.Json, entries);
    }

    /// <summary>
    /// The most regular objects a level's groups bring: a heap of more of the larger looks piles up over the board's
    /// top wall. The densest levels of the road's end reach it.
    /// </summary>
    public const int MaxObjects = 144;

    /// <summary>
    /// Takes triples off the largest groups until the level holds at most <see cref="MaxObjects"/> objects: other
    /// kinds first, then goals, every entry keeping a triple. No draw of the generator, so the later levels stay alike.
    /// </summary>
    private static void FitOnBoard(List<ObjectLevelData> entries)
    {
        var basic = entries.OfType<BasicObjectLevelData>().ToList();
        int excess = basic.Sum(static e => e.ObjectCount) - MaxObjects;
        while (excess > 0)
        {
            var largest = basic.Where(static e => e.ObjectCount > 3)
                .OrderBy(static e => e.IsMissionOrder).ThenByDescending(static e => e.ObjectCount).FirstOrDefault();
            if (largest == null) return;
            largest.ObjectCount -= 3;
            excess -= 3;
        }
    }

    /// <summary>
    /// The level's time. While the first levels teach it is generous (about nine seconds an object at first); then it
    /// is a share over the time a player who taps about once a second, among what shows on top and now and then
    /// wrongly, takes to collect the goals (<see cref="PacedSeconds"/>): about two fifths over it on a regular level,
    /// so that such a player wins about three levels in four at the first try; hard levels cut it (to about one in
    /// two), bonus levels and a mechanic's first level add to it. The quick player needs a fraction of it.
    /// </summary>
    private static double Seconds(double e, LevelDifficulty hardness, bool teaches, List<ObjectLevelData> entries)
    {
        double objects = 0;
        foreach (var entry in entries.OfType<BasicObjectLevelData>()) objects += entry.ObjectCount;
        double slack = 1.4 + 4 * Math.Pow(1 - e, 2);
        slack *= hardness switch
        {
            LevelDifficulty.Hard => 0.7,
            LevelDifficulty.VeryHard => 0.6,
            LevelDifficulty.BonusLevel => 1.4,
            _ => 1.0,
        };
        if (teaches) slack *= 1.3;
        double teaching = 30 + objects * 9.5 * Math.Pow(1 - e, 2);
        return Math.Max(teaching, PacedSeconds(entries) * slack);
    }

    /// <summary>
    /// The typical time of a player at a person's pace on the level's regular objects (measured with the level-play
    /// bench's paced player over the whole road): it grows a little slower than the objects on the board and the goal
    /// objects among them, and by about a quarter when all the goals lie buried.
    /// </summary>
    private static double PacedSeconds(IEnumerable<ObjectLevelData> entries)
    {
        double objects = 0, goals = 0, buried = 0;
        foreach (var entry in entries.OfType<BasicObjectLevelData>())
        {
            objects += entry.ObjectCount;
            if (!entry.IsMissionOrder) continue;
            goals += entry.ObjectCount;
            if (entry.PreferredZLayer is 0 or 1) buried += entry.ObjectCount;
        }
        goals = Math.Max(goals, 3);
        return 0.344 * Math.Pow(Math.Max(objects, 3), 0.62) * Math.Pow(goals, 0.663) * Math.Exp(0.25 * buried / goals);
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
