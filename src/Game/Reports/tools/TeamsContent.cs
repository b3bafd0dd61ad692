/*
 * Builds two CSV texts in memory from fixed word lists, one of teams and one of nicknames. Each
 * method makes its own Random from the seed, so neither call affects the other and a repeated seed
 * gives the same text on one runtime. Both draw names until enough distinct ones are found, which
 * means the word lists must be able to supply the counts asked for.
 */
using System.Text;

namespace Brackwood.Tools;

/// <summary>
/// The lists the simulated teams are made from: team lines ("Id,Name,Description" after a header) and member
/// nicknames (one per line after a header), put together from word lists with a seeded generator.
/// </summary>
public static class TeamsContent
{
    public const string TeamsPath = "text/TeamsList.csv";
    public const string NicknamesPath = "text/TeamNicknames.csv";
    public const int TeamLines = 30;
    public const int Nicknames = 360;

    private static readonly string[] TeamFirst =
        ["Lucky", "Cosy", "Golden", "Happy", "Sunny", "Velvet", "Silver", "Brave", "Quiet", "Merry", "Swift", "Jolly", "Royal", "Misty", "Rusty"];
    private static readonly string[] TeamSecond =
        ["Keys", "Suites", "Bells", "Doors", "Lobby", "Stars", "Bags", "Porters", "Cups", "Lamps", "Rooms", "Owls", "Foxes", "Pandas", "Clocks"];
    private static readonly string[] Descriptions =
    [
        "We play every day and help each other out.",
        "Friendly team with lives for everyone!",
        "Casual players welcome. Have fun!",
        "Ask for lives any time and we answer fast.",
        "Road to level 500 together.",
        "Relaxed puzzlers from all over the world.",
        "Active players only please.",
        "Coffee and puzzles in good company.",
    ];
    private static readonly string[] Starts = ["Ma", "Lu", "Ka", "Jo", "Ri", "Sa", "Te", "No", "Be", "Da", "Fi", "Ge", "Ha", "Ina", "Zo", "Pe", "Vi", "Ro", "Mi", "El"];
    private static readonly string[] Middles = ["ri", "la", "no", "be", "ta", "ni", "ro", "me", "li", "sa", "ko", "de"];
    private static readonly string[] Ends = ["", "a", "o", "n", "s", "y", "e", "x", "99", "_7", "22", "Z"];

    public static string TeamsCsv(int seed)
    {
        var random = new Random(seed);
        var text = new StringBuilder("Id,Name,Description\n");
        var used = new HashSet<string>(StringComparer.Ordinal);
        // The counter also advances on rejected draws, so Ids rise but may skip: a rejected second
        // draw gives 1, 3. Of the 225 word pairs, 147 fit the length limit, enough for the loop to
        // end.
        for (int i = 1; used.Count < TeamLines; i++)
        {
            var name = TeamFirst[random.Next(TeamFirst.Length)] + TeamSecond[random.Next(TeamSecond.Length)];
            // The length test comes first so that a long name never enters the set and counts as a
            // line: LuckyKeys (9) passes, GoldenPorters (13) is dropped.
            if (name.Length > 10 || !used.Add(name)) continue;
            // Fields are written unquoted, so a comma in a word list would add a column.
            text.Append(i).Append(',').Append(name).Append(',').Append(Descriptions[random.Next(Descriptions.Length)]).Append('\n');
        }
        return text.ToString();
    }

    public static string NicknamesCsv(int seed)
    {
        // The offset gives nicknames a different random sequence from the teams of the same seed.
        var random = new Random(seed + 1);
        var text = new StringBuilder("Nickname\n");
        var used = new HashSet<string>(StringComparer.Ordinal);
        // The parts make 20 x 13 x 12 = 3120 different names, counting no middle as a thirteenth
        // choice, so 360 can be reached.
        while (used.Count < Nicknames)
        {
            var name = Starts[random.Next(Starts.Length)] + (random.Next(3) == 0 ? "" : Middles[random.Next(Middles.Length)]) + Ends[random.Next(Ends.Length)];
            if (used.Add(name)) text.Append(name).Append('\n');
        }
        return text.ToString();
    }
}
