using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>
/// Writes the regular level documents along a difficulty curve. The first levels teach (a few kinds, one goal, ample
/// time); over the first hour's ramp the boards grow to 40 objects and more with goals of two or three kinds, some of
/// them buried, and the time tightens until a player who taps without looking loses about one level in five; then,
/// with progress p from 0 (first level) to 1 (last), levels get more kinds and more objects of each kind, more goal
/// kinds, buried goals and covering layers, look-alike variants of one object, and Hard / VeryHard levels at a steady
/// beat (a little more often late on).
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

    /// <summary>Levels over which the first hour's ramp climbs: from the tutorial boards to the road's full form.</summary>
    public const int RampLevels = 20;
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
        int objects = 0;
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
            objects += t * 3;
        }

        int duration = Math.Clamp((int)(Math.Round(Seconds(n, p, e, hardness, teaches, entries) / 5) * 5), 60, 600);
        // A mechanic's designer adds the time its objects cost to a player who meets them first; once the player
        // knows the mechanic, half of it.
        int placed = MechanicRoad.Place(n, entries, duration, _seed);
        duration = teaches ? placed : duration + (placed - duration + 1) / 2;
        return new LevelConfigData(FirstTag + n - 1, duration, (int)hardness, LevelConfigDataType.Json, entries);
    }

    /// <summary>
    /// The level's time. While the first levels teach it is generous (about nine seconds an object at first); then it
    /// follows the time a player who taps about once a second, among what shows on top and now and then wrongly, takes
    /// to clear the way to the goals and collect them: about two thirds of a second per object on the board and a
    /// second per goal object, a little more as the boards grow deeper along the road (measured with the level-play
    /// bench's paced player). The slack over that is about a fifth, a little less at the end of the road; past the
    /// first hour's ramp the whole time is cut by <see cref="PastRampPace"/>, since picking by the drawn model (and
    /// colliders that follow it) clears the board quicker than that count, so that such a player wins about four
    /// levels in five at the first try; hard levels cut it (to below two in three), bonus levels and a mechanic's
    /// first level add to it. The quick player needs a fraction of it.
    /// </summary>
    private static double Seconds(int n, double p, double e, LevelDifficulty hardness, bool teaches, List<ObjectLevelData> entries)
    {
        double objects = 0, goals = 0;
        foreach (var entry in entries.OfType<BasicObjectLevelData>())
        {
            objects += entry.ObjectCount;
            if (entry.IsMissionOrder) goals += entry.ObjectCount;
        }
        double work = (0.66 * objects + 1.1 * goals) * (0.8 + 0.35 * p);
        double slack = 1.22 + 4 * Math.Pow(1 - e, 2) - 0.1 * p;
        slack *= hardness switch
        {
            LevelDifficulty.Hard => 0.68,
            LevelDifficulty.VeryHard => 0.65,
            LevelDifficulty.BonusLevel => 1.4,
            _ => 1.0,
        };
        if (teaches) slack *= 1.3;
        if (n > RampLevels) slack *= PastRampPace(p);
        double teaching = 30 + objects * 9.5 * Math.Pow(1 - e, 2);
        return Math.Max(teaching, work * slack);
    }

    /// <summary>
    /// The share of the counted time a level past the ramp gets: about three quarters, a little more towards the end
    /// of the road, where deeper boards and look-alike variants slow the picking down again (measured with the
    /// level-play bench's paced player).
    /// </summary>
    private static double PastRampPace(double p) => 0.765 + 0.09 * p;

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
