/*
 * Tests the assembly reader and the allow-list functions of ArchitectureTests apart from the real
 * game. The reader's tests share one lazy reading of this test assembly, whose small fixture types
 * under "app" use those under "tools" in one known way each. The list's tests pass hand-written
 * lines and use counts to Parse, Check and Rewrite, so they read and write no list file.
 */
namespace Brackwood.Tests;

/// <summary>The reader sees every way a use is compiled, and the list's rules hold.</summary>
public class ArchitectureReaderTests
{
    // This test assembly's own fixtures: tests/Game.Tests/app uses tests/Game.Tests/tools.
    private static readonly Lazy<GameAssemblyReferences> Fixture = new(static () =>
        GameAssemblyReferences.Read(typeof(ArchitectureReaderTests).Assembly.Location, "tests/Game.Tests/"));

    /// <summary>
    /// Compares the whole "app/Name" text, so one fixture's uses do not mix with another's. A user
    /// without uses gives an empty set, not an error.
    /// </summary>
    private static HashSet<string> TargetsOf(string user) =>
        Fixture.Value.Uses.Keys.Where(k => k.From.ToString() == "app/" + user).Select(static k => k.To.ToString()).ToHashSet();

    [Theory]
    [InlineData("ByBase", "ToolBase")]
    [InlineData("ByInterface", "IToolFace")]
    [InlineData("ByField", "ToolKind")]
    [InlineData("ByGenericLocal", "ToolOuter")] // a nested type counts as its outer type
    [InlineData("ByLambda", "ToolTarget")]
    [InlineData("ByAsync", "ToolTarget")]
    [InlineData("ByCatch", "ToolException")]
    [InlineData("ByNestedType", "ToolTarget")]
    [InlineData("ByTypeof", "ToolTarget")]
    [InlineData("ByConstraint<>", "IToolFace")]
    [InlineData("ByAttribute", "ToolMarkAttribute")]
    [InlineData("ByAttributeArgument", "ToolTarget")]
    [InlineData("ByDelegate", "ToolCallback")]
    [InlineData("ByGenericMethod", "ToolTarget")]
    public void Every_way_of_using_a_type_is_seen_and_counted_for_the_outer_type(string user, string target) =>
        Assert.Contains("tools/" + target, TargetsOf(user));

    [Fact]
    public void Placing_types_by_their_source_finds_their_folders_and_nothing_more()
    {
        Assert.Empty(TargetsOf("ByNothing"));
        // An enum constant is compiled to its number: no use is left to see.
        Assert.Empty(TargetsOf("ByEnumConstantOnly"));
        // Types without methods (interface, enum, delegate-free marker) are placed by their documents.
        var toolTypes = Fixture.Value.Uses.Keys.Select(static k => k.To).Where(static t => t.Folder == "tools").Select(static t => t.Name).ToHashSet();
        // Superset takes the required names first: these four must be among toolTypes, which may
        // hold more.
        Assert.Superset(new HashSet<string> { "IToolFace", "ToolKind", "ToolBase", "ToolOuter" }, toolTypes);
        Assert.DoesNotContain(Fixture.Value.PlacedByNamespace, static t => t.Contains("ArchitectureFixture", StringComparison.Ordinal));
    }

    private static GameType T(string side)
    {
        // "board/Bar" becomes folder "board" and name "Bar", the two values that Entry.Matches
        // compares. A side without a slash would throw here.
        var parts = side.Split('/');
        return new GameType(parts[0], parts[1], parts[1]);
    }

    [Fact]
    public void The_list_allows_by_type_pair_or_by_folder_refuses_bad_lines_and_reports_stale_ones()
    {
        // Of the nine lines, one is a comment, four become entries and four are refused.
        var (entries, errors) = ArchitectureTests.Parse([
            "# a comment",
            "board/Bar -> ui/Popup | the bar opens its popup",
            "level -> items | the level spawns the items",
            "board/Bar -> economy | the bar spends gold",
            "ui/Menu -> economy/Store | to remove", // matches nothing below: stale
            "ui/Menu -> board/Bar | goes with the direction",
            "ui/Menu -> economy/Gold | ?",
            "nowhere/X -> ui/Y | no such folder",
            "board/Bar ui/Popup | no arrow",
        ]);
        Assert.Equal(4, entries.Count);
        // Parse reports errors in the order of the lines, and Collection wants exactly one error
        // per check, in that order.
        Assert.Collection(errors,
            static e => Assert.Contains("goes with the direction", e),
            static e => Assert.Contains("give the link's reason", e),
            static e => Assert.Contains("no such subsystem folder", e),
            static e => Assert.Contains("not of the form", e));

        var against = new Dictionary<(GameType, GameType), int>
        {
            [(T("board/Bar"), T("ui/Popup"))] = 2,
            [(T("level/Spawn"), T("items/Bomb"))] = 1,
            [(T("board/Bar"), T("economy/Gold"))] = 1,
            [(T("board/Slot"), T("economy/Gold"))] = 3, // not allowed: only Bar's uses of economy are
        };
        var (unlisted, stale) = ArchitectureTests.Check(against, entries);
        // The "var u" pattern always matches and just gives the single element a name, so the
        // empty string is never the result.
        Assert.Equal("board/Slot -> economy/Gold", Assert.Single(unlisted) is var u ? $"{u.Link.From} -> {u.Link.To}" : "");
        Assert.Equal("ui/Menu -> economy/Store | to remove", Assert.Single(stale).Text);
    }

    [Fact]
    public void Rewriting_keeps_reasons_and_whole_folder_lines_and_marks_new_links()
    {
        // The third entry is valid but has no use below, so Rewrite must drop it.
        var (old, _) = ArchitectureTests.Parse([
            "board/Bar -> ui/Popup | the bar opens its popup",
            "level -> items | the level spawns the items",
            "board/Old -> ui/Gone | to remove",
        ]);
        var against = new Dictionary<(GameType, GameType), int>
        {
            [(T("board/Bar"), T("ui/Popup"))] = 2,
            [(T("level/Spawn"), T("items/Bomb"))] = 1,
            [(T("board/Bar"), T("economy/Gold"))] = 1,
        };
        // Header, section titles and blank lines are left out, so that their wording can change
        // without breaking this test.
        var lines = ArchitectureTests.Rewrite(old, against).Split('\n').Where(static l => l.Length > 0 && !l.StartsWith('#')).ToList();
        // Sections follow the rank of the folders, so level comes before board, and ui before
        // economy. Spawn's use of Bomb gets no line of its own because "level -> items" covers it.
        Assert.Equal(["level -> items | the level spawns the items", "board/Bar -> ui/Popup | the bar opens its popup", "board/Bar -> economy/Gold | ?"], lines);
    }
}
