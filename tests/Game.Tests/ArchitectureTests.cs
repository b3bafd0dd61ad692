/*
 * Compares the uses found in the compiled game assembly with a hand-kept list of exceptions. A use
 * counts as against the direction when its target folder ranks higher than its source folder.
 * Parse turns the list into entries and errors, Check sets the entries against those uses, and the
 * test joins all problems into one failure message. Rewrite goes the other way, from uses to list
 * text, and must keep to the form Parse reads. PairSummary and CycleReport make text for people
 * and decide nothing about the result.
 */
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Brackwood.Tests;

/// <summary>
/// The subsystems inside the game's project use only those before them in <see cref="GameAssemblyReferences.Order"/> (the frame is
/// a project of its own, held by the compiler); a use against that direction must be listed in architecture-allow.txt with its reason, and an entry that no
/// longer matches a use must go. With BW_ARCH_WRITE=1 the test rewrites the list from the current code
/// (keeping the reasons it had; a new link gets the reason "?", which the test refuses until it is written).
/// </summary>
public class ArchitectureTests(ITestOutputHelper output)
{
    /// <summary>
    /// Names both the copy read beside the test assembly and the source file that a rewrite
    /// replaces.
    /// </summary>
    internal const string ListName = "architecture-allow.txt";
    internal const string NeedsReason = "?";

    /// <summary>One line of the list: a folder or folder/Type on each side, and why the link may stay.</summary>
    internal sealed record Entry(string FromFolder, string? FromType, string ToFolder, string? ToType, string Reason, int Line, string Text)
    {
        /// <summary>
        /// A side without a type matches all types of its folder: "board/Bar -&gt; economy" allows
        /// Bar's use of economy/Gold, but not the same use by board/Slot.
        /// </summary>
        public bool Matches(GameType from, GameType to) =>
            from.Folder == FromFolder && (FromType is null || from.Name == FromType) && to.Folder == ToFolder && (ToType is null || to.Name == ToType);

        /// <summary>
        /// An entry with a type on one side alone is not type level, so Rewrite treats it like a
        /// whole-folder line.
        /// </summary>
        public bool IsTypeLevel => FromType is not null && ToType is not null;
    }

    /// <summary>
    /// A refused line gives one error and no entry. A link whose reason is still "?" is therefore
    /// also reported by Check as unlisted, unless another entry covers it.
    /// </summary>
    internal static (List<Entry> Entries, List<string> Errors) Parse(IEnumerable<string> lines)
    {
        var entries = new List<Entry>();
        var errors = new List<string>();
        int number = 0;
        foreach (string raw in lines)
        {
            // Counted before blank and comment lines are skipped, so the number in a message is
            // the line's place in the list, from 1.
            number++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int bar = line.IndexOf('|');
            int arrow = line.IndexOf("->", StringComparison.Ordinal);
            // An arrow after the bar belongs to the reason. Accepting it would make the slice for
            // the right side run backwards and throw.
            if (bar < 0 || arrow < 0 || arrow > bar)
            {
                errors.Add($"line {number}: not of the form 'from -> to | reason': {line}");
                continue;
            }
            var (fromFolder, fromType) = Side(line[..arrow]);
            var (toFolder, toType) = Side(line[(arrow + 2)..bar]);
            string reason = line[(bar + 1)..].Trim();
            var entry = new Entry(fromFolder, fromType, toFolder, toType, reason, number, line);
            int fromRank = GameAssemblyReferences.Rank(fromFolder), toRank = GameAssemblyReferences.Rank(toFolder);
            // The order matters: a negative rank means an unknown folder, and must be ruled out
            // before ranks are compared. Equal ranks are refused as well, since uses inside one
            // folder are never against the direction.
            if (fromRank < 0 || toRank < 0) errors.Add($"line {number}: no such subsystem folder: {line}");
            else if (toRank <= fromRank) errors.Add($"line {number}: goes with the direction of use and needs no entry: {line}");
            else if (reason.Length == 0 || reason == NeedsReason) errors.Add($"line {number}: give the link's reason, or 'to remove': {line}");
            else entries.Add(entry);
        }
        return (entries, errors);

        // "board/Bar" gives ("board", "Bar") and "level" gives ("level", null). Just the first
        // slash splits, so any later one stays in the type's name.
        static (string Folder, string? Type) Side(string text)
        {
            text = text.Trim();
            int slash = text.IndexOf('/');
            return slash < 0 ? (text, null) : (text[..slash], text[(slash + 1)..]);
        }
    }

    /// <summary>
    /// A debug build carries a DebuggableAttribute that switches the JIT optimiser off. An assembly
    /// without the attribute, or with that flag false, counts as optimised.
    /// </summary>
    private static bool IsOptimised(System.Reflection.Assembly assembly) =>
        assembly.GetCustomAttributes(typeof(System.Diagnostics.DebuggableAttribute), false) is not [System.Diagnostics.DebuggableAttribute { IsJITOptimizerDisabled: true }, ..];

    /// <summary>The uses against the direction that no entry allows, and the entries that allow none.</summary>
    internal static (List<((GameType From, GameType To) Link, int Count)> Unlisted, List<Entry> Stale) Check(
        Dictionary<(GameType From, GameType To), int> against, List<Entry> entries)
    {
        // Entries are records and compare by value, but the value includes the line number, so the
        // same text on two lines stays two entries.
        var used = new HashSet<Entry>();
        var unlisted = new List<((GameType From, GameType To) Link, int Count)>();
        foreach (var (link, count) in against)
        {
            var matching = entries.Where(e => e.Matches(link.From, link.To)).ToList();
            if (matching.Count == 0) unlisted.Add((link, count));
            // All matching entries are marked, not just the first, so a type line that a folder
            // line also covers does not become stale.
            used.UnionWith(matching);
        }
        return (unlisted, entries.Where(e => !used.Contains(e)).ToList());
    }

    [Fact]
    public void Subsystems_use_only_those_before_them_but_for_the_listed_links()
    {
        var refs = GameAssemblyReferences.Read(Path.Combine(AppContext.BaseDirectory, "Brackwood.Game.dll"));
        // Strictly greater, so uses within one folder drop out here, as Parse also expects.
        var against = refs.Uses.Where(static u => GameAssemblyReferences.Rank(u.Key.To.Folder) > GameAssemblyReferences.Rank(u.Key.From.Folder))
            .ToDictionary(static u => u.Key, static u => u.Value);
        // Logged before anything is checked, so the report is there whether the test passes or
        // fails.
        Log(refs);

        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, ListName));
        if (Environment.GetEnvironmentVariable("BW_ARCH_WRITE") == "1")
        {
            // Accepted entries alone carry over. A line still marked "?" is not among them, but
            // while its link is in use and no coarse line covers it, it comes out with "?" again.
            string written = Rewrite(Parse(lines).Entries, against);
            string source = Path.Combine(SourceFolder(), ListName);
            File.WriteAllText(source, written);
            output.WriteLine("wrote " + source);
            // The checks below then judge the text just written, since the copy in the output
            // folder is still the old one. A rewrite that adds a link with "?" therefore fails in
            // the same run.
            lines = written.Split('\n');
        }

        var (entries, errors) = Parse(lines);
        var (unlisted, stale) = Check(against, entries);
        // An optimised build folds some uses away (locals, closures the compiler lays out otherwise), so only
        // the debug build's code can show that a listed line matches no use any more.
        if (IsOptimised(typeof(Brackwood.Composition.GameComposition).Assembly)) stale.Clear();

        // Problems are collected rather than asserted one by one, so a single run shows them all.
        // An empty message is the condition for passing, so nothing may be appended without a
        // problem.
        var message = new StringBuilder();
        if (unlisted.Count > 0)
        {
            message.AppendLine(CultureInfo.InvariantCulture, $"{unlisted.Count} uses against the direction of the subsystems are not in {ListName}:");
            // Sorted by ordinal text so that the message does not depend on the dictionary's order
            // or on the culture.
            foreach (var (link, count) in unlisted.OrderBy(static u => u.Link.From.ToString(), StringComparer.Ordinal).ThenBy(static u => u.Link.To.ToString(), StringComparer.Ordinal))
                message.AppendLine(CultureInfo.InvariantCulture, $"  {link.From} -> {link.To}  ({count})");
        }
        if (stale.Count > 0)
        {
            message.AppendLine(CultureInfo.InvariantCulture, $"{stale.Count} entries of {ListName} match no use any more; take them out:");
            foreach (var e in stale) message.AppendLine(CultureInfo.InvariantCulture, $"  line {e.Line}: {e.Text}");
        }
        foreach (string error in errors) message.AppendLine(error);
        if (message.Length > 0)
        {
            message.AppendLine().AppendLine("Uses against the direction, by folder pair:").Append(PairSummary(against));
            message.AppendLine("(BW_ARCH_WRITE=1 rewrites the list from the code; new links then need their reason.)");
        }
        Assert.True(message.Length == 0, message.ToString());
    }

    private void Log(GameAssemblyReferences refs)
    {
        foreach (string t in refs.Unknown) output.WriteLine("folder unknown, uses not counted: " + t);
        foreach (string t in refs.SpanningFolders) output.WriteLine("source in more than one folder: " + t);
        foreach (string t in refs.PlacedByNamespace) output.WriteLine("placed by its namespace: " + t);
        // Takes all uses, not just those against the direction, because a cycle needs links both
        // ways.
        output.WriteLine(CycleReport(refs.Uses));
    }

    /// <summary>The list written from the code: the coarse entries that still match, then one line a type pair.</summary>
    internal static string Rewrite(List<Entry> old, Dictionary<(GameType From, GameType To), int> against)
    {
        // A coarse line survives while at least one use still matches it, and is dropped
        // otherwise.
        var keptCoarse = old.Where(e => !e.IsTypeLevel && against.Keys.Any(l => e.Matches(l.From, l.To))).ToList();
        // Two lines for the same pair of types would make ToDictionary throw, so they are grouped
        // first and the earliest reason wins.
        var reasons = old.Where(static e => e.IsTypeLevel).GroupBy(static e => (e.FromFolder, e.FromType!, e.ToFolder, e.ToType!)).ToDictionary(static g => g.Key, static g => g.First().Reason);
        var text = new StringBuilder();
        // Header lines need their leading "#", or Parse would take them for entries. The empty
        // last line ends the header with a line break, so the first section title follows a blank
        // line.
        text.Append("""
            # Uses against the direction of the subsystems inside the game's project (src/Game/Game.csproj), and why each may stay.
            # The frame (app but app/startup, services, data, ui) is a project of its own, which the compiler keeps from naming
            # the game: none of its links are here. The direction in the game's project: level, board, items, level_flow, economy,
            # progression, live_events, content, analytics, tools, startup (app/startup), composition (which puts the game
            # together); a folder may use those before it. ArchitectureTests fails on a
            # use against it that no line here allows, and on a line that allows no use any more.
            #
            # A line: FROM -> TO | reason, where each side is folder/Type (an outer type; nested and generated
            # types count as theirs) or a folder alone (for a whole folder pair, or all of a type's uses of a folder).
            # The reason says what the game does with the link; "to remove" marks one the restructure takes away.
            # Add a line only for a link a feature needs, with its reason; take lines out as links go.
            # BW_ARCH_WRITE=1 dotnet test tests/Game.Tests --filter ArchitectureTests rewrites this file from the code,
            # keeping the reasons; a new line gets "?", which must be replaced by its reason.
            # With --logger "console;verbosity=detailed" the test also prints the folder pairs that use each other.

            """);
        foreach (var pair in against.GroupBy(static l => (l.Key.From.Folder, l.Key.To.Folder))
                     .OrderBy(static g => GameAssemblyReferences.Rank(g.Key.Item1)).ThenBy(static g => GameAssemblyReferences.Rank(g.Key.Item2)))
        {
            var coarse = keptCoarse.Where(e => e.FromFolder == pair.Key.Item1 && e.ToFolder == pair.Key.Item2).ToList();
            // Links that a kept coarse line covers get no line of their own. Sorting the rest by
            // ordinal text keeps the rewritten list stable between runs.
            var typeLinks = pair.Select(static l => l.Key).Where(l => !coarse.Any(e => e.Matches(l.From, l.To)))
                .OrderBy(static l => l.From.ToString(), StringComparer.Ordinal).ThenBy(static l => l.To.ToString(), StringComparer.Ordinal).ToList();
            // The totals include links covered by coarse lines. Bar using Gold once and Slot using
            // it three times gives "4 uses, 2 type pairs".
            text.Append(CultureInfo.InvariantCulture, $"\n# ---- {pair.Key.Item1} -> {pair.Key.Item2}: {pair.Sum(static l => l.Value)} uses, {pair.Count()} type pairs ----\n");
            // Written back as it was read, reason included, whereas type lines are built anew from
            // the link and the old reason.
            foreach (var e in coarse) text.Append(e.Text).Append('\n');
            foreach (var (from, to) in typeLinks)
                text.Append(CultureInfo.InvariantCulture, $"{from} -> {to} | {reasons.GetValueOrDefault((from.Folder, from.Name, to.Folder, to.Name), NeedsReason)}\n");
        }
        return text.ToString();
    }

    internal static string PairSummary(Dictionary<(GameType From, GameType To), int> uses)
    {
        var text = new StringBuilder();
        foreach (var pair in ByFolderPair(uses).OrderBy(static p => GameAssemblyReferences.Rank(p.Key.From)).ThenBy(static p => GameAssemblyReferences.Rank(p.Key.To)))
            text.AppendLine(CultureInfo.InvariantCulture, $"  {pair.Key.From} -> {pair.Key.To}: {pair.Value}");
        return text.ToString();
    }

    /// <summary>
    /// Adds up the counts of all type pairs between two folders, so the result is a number of uses,
    /// not of links.
    /// </summary>
    private static Dictionary<(string From, string To), int> ByFolderPair(Dictionary<(GameType From, GameType To), int> uses) =>
        uses.GroupBy(static u => (u.Key.From.Folder, u.Key.To.Folder)).ToDictionary(static g => g.Key, static g => g.Sum(static u => u.Value));

    /// <summary>Folder pairs that use each other, and the groups of folders that reach each other, for planning.</summary>
    internal static string CycleReport(Dictionary<(GameType From, GameType To), int> uses)
    {
        var pairs = ByFolderPair(uses);
        var order = GameAssemblyReferences.Order;
        var text = new StringBuilder();
        var mutual = new List<string>();
        // Starting b after a visits each pair of folders once and never compares a folder with
        // itself. "up" counts uses from the earlier folder to the later, "down" the reverse.
        for (int a = 0; a < order.Length; a++)
            for (int b = a + 1; b < order.Length; b++)
                if (pairs.TryGetValue((order[a], order[b]), out int up) && pairs.TryGetValue((order[b], order[a]), out int down))
                    mutual.Add($"  {order[a]} <-> {order[b]}: {order[a]} -> {order[b]} {up}, {order[b]} -> {order[a]} {down}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Folder pairs that use each other: {mutual.Count}");
        foreach (string m in mutual) text.AppendLine(m);

        // Folders on one cycle: each reaches the other through the uses.
        var reach = new bool[order.Length, order.Length];
        // Rows and columns stand for positions in the order, so Rank must give a folder's index
        // there. A folder with a negative rank would throw here.
        foreach (var (from, to) in pairs.Keys) reach[GameAssemblyReferences.Rank(from), GameAssemblyReferences.Rank(to)] = true;
        // Warshall's closure: after round k, reach[i, j] also covers paths that pass through
        // folders up to k. The loop over k must stay outermost, or longer paths can be missed.
        for (int k = 0; k < order.Length; k++)
            for (int i = 0; i < order.Length; i++)
                for (int j = 0; j < order.Length; j++)
                    reach[i, j] |= reach[i, k] && reach[k, j];
        var seen = new bool[order.Length];
        for (int i = 0; i < order.Length; i++)
        {
            if (seen[i]) continue;
            // Folders that reach each other both ways form groups that cannot overlap, so the
            // whole group can be marked as seen. If a uses b, b uses c and c uses a, all three are
            // one group although no two use each other directly. The j == i case keeps a folder
            // without a cycle as a group of one, which is not printed.
            var group = Enumerable.Range(0, order.Length).Where(j => j == i || (reach[i, j] && reach[j, i])).ToList();
            foreach (int j in group) seen[j] = true;
            if (group.Count > 1) text.AppendLine("Folders on one cycle: " + string.Join(", ", group.Select(j => order[j])));
        }
        text.AppendLine("Uses against the direction, by folder pair:");
        text.Append(PairSummary(uses.Where(static u => GameAssemblyReferences.Rank(u.Key.To.Folder) > GameAssemblyReferences.Rank(u.Key.From.Folder))
            .ToDictionary(static u => u.Key, static u => u.Value)));
        return text.ToString();
    }

    /// <summary>This project's source folder, found upwards from the test's output folder.</summary>
    private static string SourceFolder()
    {
        // Parent is null above the root, which ends the search and leads to the exception. Running
        // the tests from a folder outside the project therefore makes a rewrite fail before it
        // writes anything.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.Tests.csproj"))) return dir.FullName;
        throw new DirectoryNotFoundException("Game.Tests.csproj not found above " + AppContext.BaseDirectory);
    }
}
