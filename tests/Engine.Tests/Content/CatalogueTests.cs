/*
 * Checks the content catalogue by itself, with no ContentSystem created: building it from a
 * folder, writing and parsing its JSON, resolving dependencies, merging, and checking paths.
 * Builder tests lay out files in a temporary ContentFixture, while the reader and resolver tests
 * work from JSON text or hand-made entries. The reader tests pin two grades of failure: a broken
 * document fails the whole parse, whereas a bad entry is dropped and its neighbours stay. Tests
 * share no mutable state, so they can run in any order.
 */
using System.Text.Json.Nodes;
using Brackwood.Engine.Content;

namespace Brackwood.Engine.Tests.Content;

public class CatalogueTests
{
    private static string Sha(byte[] bytes) => ContentFixture.Sha(bytes);
    /// <summary>
    /// Passes the reader's hash check, so an entry built with it is bad just where a case makes it
    /// so. It is lower case because one test feeds it in upper case and expects this form back.
    /// </summary>
    private const string GoodSha = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";

    /// <summary>
    /// Pins how paths become keys: a numbered level gives its number, an object file its name, and
    /// files below the object's folder keep their path from that name on. A pack folder gives a
    /// group key without a file; JSON inside is keyed by bare file name, other files by path, so
    /// art/bg.png in golf becomes golf/art/bg.png. The hidden file and the font yield no key.
    /// </summary>
    [Fact]
    public void Builder_TakesKeysFromTheFolderLayout()
    {
        using var fx = new ContentFixture();
        var level = fx.Write("levels/1001.json", "{\"Tag\":1001}");
        fx.Write("levels/first.json", "{}");                      // not named by a tag: skipped
        var look = fx.Write("objects/apple.json", "{\"Name\":\"apple\"}");
        var texture = fx.Write("objects/apple/skin/red.png", ContentFixture.Noise(10, 1));
        fx.Write("objects/1001.json", "{}");                      // clashes with the level key: skipped
        fx.Write("packs/golf/GolfCupButtonA.json", "{}");
        fx.Write("packs/golf/art/bg.png", ContentFixture.Noise(5, 2));
        fx.Write("packs/golf/.hidden.json", "{}");
        fx.Write("fonts/x.ttf", "font");
        using var log = new LogCapture("objects/1001.json");

        var c = CatalogueBuilder.Build(fx.ContentDir);

        // Both sides are sorted the same way, so this checks the set of keys and not the order the
        // builder gives them.
        Assert.Equal(new[] { "1001", "apple", "apple/skin/red.png", "golf", "golf/art/bg.png", "GolfCupButtonA" }.Order(StringComparer.Ordinal),
            c.Keys.Order(StringComparer.Ordinal));
        // The level is 12 bytes long, and the double bar is its empty dependency list. Its pack is
        // the folder name, whereas the apple object below is its own pack.
        Assert.Equal($"1001|levels/1001.json|{level.Length}|{Sha(level)}||levels", Describe(c.Find("1001")!));
        var apple = c.Find("apple")!;
        Assert.Equal(("objects/apple.json", (long)look.Length, Sha(look), "apple"), (apple.File, apple.Size, apple.Sha256, apple.Pack));
        Assert.Equal(new[] { "apple/skin/red.png" }, apple.Dependencies);
        Assert.Equal(Sha(texture), c.Find("apple/skin/red.png")!.Sha256);
        var golf = c.Find("golf")!;
        Assert.False(golf.HasFile);
        Assert.Equal(new[] { "GolfCupButtonA", "golf/art/bg.png" }.Order(), golf.Dependencies.Order());
        Assert.Equal("golf", c.Find("GolfCupButtonA")!.Pack);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'1001' is taken"));
    }

    [Fact]
    public void WrittenCatalogue_ReadsBackTheSame_AndIsStable()
    {
        using var fx = new ContentFixture();
        fx.Write("levels/7.json", "{}");
        fx.Write("objects/pear.json", "{}");
        fx.Write("objects/pear/a.bin", ContentFixture.Noise(3, 3));
        fx.Write("packs/p/T1.json", "{}");

        // The catalogue file has to be on disk before the second Build at the end, or that
        // comparison could not show that the builder passes over its own output.
        var built = CatalogueBuilder.BuildAndWrite(fx.ContentDir);
        var text = File.ReadAllText(Path.Combine(fx.ContentDir, CatalogueBuilder.FileName));
        var read = Catalogue.Parse(text, "test");

        Assert.True(read.Succeeded);
        Assert.Equal(built.Entries.Select(Describe), read.Value!.Entries.Select(Describe));
        Assert.Equal(text, CatalogueBuilder.Build(fx.ContentDir).ToJson()); // the catalogue file itself is not content
    }

    /// <summary>
    /// Flattens an entry to text so that dependency lists compare by content and in order. A null
    /// file or hash prints as nothing: a group "c" of size 0 with no dependencies and no pack gives
    /// "c||0|||".
    /// </summary>
    private static string Describe(CatalogueEntry e) => $"{e.Key}|{e.File}|{e.Size}|{e.Sha256}|{string.Join(",", e.Dependencies)}|{e.Pack}";

    [Theory]
    [InlineData("\"file\":\"../secret.json\"")]
    [InlineData("\"file\":\"levels/../../secret.json\"")]
    [InlineData("\"file\":\"/etc/passwd\"")]
    [InlineData("\"file\":\"~/x.json\"")]
    [InlineData("\"file\":\"C:/x.json\"")]
    [InlineData("\"file\":\"levels\\\\..\\\\x.json\"")]
    [InlineData("\"file\":\"levels//x.json\"")]
    [InlineData("\"file\":\"./x.json\"")]
    [InlineData("\"file\":\"\"")]
    [InlineData("\"file\":7")]
    [InlineData("\"file\":\"x.json\",\"sha256\":\"abc\"")]
    [InlineData("\"file\":\"x.json\",\"size\":-1")]
    [InlineData("\"file\":\"x.json\",\"size\":\"12\"")]
    [InlineData("\"file\":null")]
    [InlineData("\"dependencies\":\"a\"")]
    [InlineData("\"dependencies\":[3]")]
    [InlineData("\"pack\":[]")]
    public void Reader_SkipsABadEntry_AndKeepsTheOthers(string badMembers)
    {
        // Each case replaces members of an otherwise good entry.
        var bad = JsonNode.Parse($"{{\"key\":\"bad\",\"file\":\"x.json\",\"size\":1,\"sha256\":\"{GoodSha}\"}}")!.AsObject();
        // A JsonNode can have one parent at a time, so the value is cloned before it moves to the
        // other object. A JSON null arrives as a C# null, hence the conditional call.
        foreach (var (name, value) in JsonNode.Parse("{" + badMembers + "}")!.AsObject().ToList()) bad[name] = value?.DeepClone();
        var json = $$"""
            {"version":1,"entries":[
              {{bad.ToJsonString()}},
              {"key":"good","file":"levels/1.json","size":1,"sha256":"{{GoodSha}}"}
            ]}
            """;
        // The bad entry stands first, so the message counts from zero and the good entry survives
        // only if the reader carries on after a skip.
        using var log = new LogCapture("entry 0 skipped");
        var read = Catalogue.Parse(json, "test");

        Assert.True(read.Succeeded);
        Assert.Equal(new[] { "good" }, read.Value!.Keys);
        Assert.NotEmpty(log.Lines);
    }

    /// <summary>
    /// The number is how many entries remain. A missing, empty or non-text key, or an entry that is
    /// no object, costs that entry alone, so the parse still succeeds with an empty catalogue.
    /// </summary>
    [Theory]
    [InlineData("{\"entries\":[{\"file\":\"a.json\"}]}", 0)]
    [InlineData("{\"entries\":[{\"key\":\"\"}]}", 0)]
    [InlineData("{\"entries\":[{\"key\":5}]}", 0)]
    [InlineData("{\"entries\":[\"a\"]}", 0)]
    [InlineData("{\"entries\":[{\"key\":\"a\"},{\"key\":\"a\",\"pack\":\"second\"}]}", 1)]
    public void Reader_SkipsEntriesWithoutAUsableKey(string json, int kept)
    {
        var read = Catalogue.Parse(json, "test");
        Assert.True(read.Succeeded);
        Assert.Equal(kept, read.Value!.Count);
        if (kept == 1) Assert.Equal("", read.Value.Find("a")!.Pack); // the first of a repeated key stays
    }

    /// <summary>
    /// These faults concern the document itself, so there is nothing to keep. Version 2 is refused,
    /// though the cases above show that a missing version is accepted. The error must carry the
    /// source name given to Parse.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"entries\":5}")]
    [InlineData("{\"version\":2,\"entries\":[]}")]
    [InlineData("{\"entries\":[")]
    public void Reader_FailsABrokenDocument(string json)
    {
        var read = Catalogue.Parse(json, "test");
        Assert.False(read.Succeeded);
        Assert.Contains("test", read.Error);
    }

    /// <summary>
    /// From a's list "a","b","b", the entry itself and the repeat both go, leaving "b". A null
    /// dependency list and absent file, size, hash and pack are accepted for b, whose pack reads as
    /// empty text.
    /// </summary>
    [Fact]
    public void Reader_IgnoresUnknownMembers_NormalisesTheHash_AndDropsSelfDependencies()
    {
        var json = $$"""
            {"version":1,"extra":{"x":1},"entries":[
              {"key":"a","file":"a.json","size":3,"sha256":"{{GoodSha.ToUpperInvariant()}}","dependencies":["a","b","b"],"colour":"red"},
              {"key":"b","dependencies":null}
            ]}
            """;
        var c = Catalogue.Parse(json, "test").Value!;
        Assert.Equal(GoodSha, c.Find("a")!.Sha256);
        Assert.Equal(new[] { "b" }, c.Find("a")!.Dependencies);
        Assert.Equal("", c.Find("b")!.Pack);
    }

    [Fact]
    public void Resolve_FollowsDependenciesOnce_AndNamesWhatIsUnknown()
    {
        // Here a and b depend on each other, so a walk that did not remember visited keys would
        // not end. Asking for both still yields a, b and c once each.
        var c = new Catalogue(new[]
        {
            new CatalogueEntry("a", "a", 1, GoodSha, new[] { "b" }, ""),
            new CatalogueEntry("b", "b", 1, GoodSha, new[] { "a", "c" }, ""),
            new CatalogueEntry("c", null, 0, null, Array.Empty<string>(), ""),
            new CatalogueEntry("d", "d", 1, GoodSha, new[] { "gone" }, ""),
        });
        Assert.Equal(new[] { "a", "b", "c" }, c.Resolve(new[] { "a", "b" }).Value!.Select(e => e.Key));
        Assert.Equal("unknown key 'x'", c.Resolve(new[] { "x" }).Error);
        Assert.Equal("unknown dependency 'gone' of 'd'", c.Resolve(new[] { "d" }).Error);

        // The overlay's entry replaces the one with the same key, so the count stays at 4 and a
        // now points to a2.
        var overlay = new Catalogue(new[] { new CatalogueEntry("a", "a2", 2, GoodSha, Array.Empty<string>(), "") });
        var merged = Catalogue.Merge(c, overlay);
        Assert.Equal(4, merged.Count);
        Assert.Equal("a2", merged.Find("a")!.File);
    }

    [Theory]
    [InlineData("levels/1001.json", true)]
    [InlineData("packs/golf/art/bg.png", true)]
    [InlineData("../x", false)]
    [InlineData("a/./b", false)]
    [InlineData("a/b/", false)]
    [InlineData(" a/b", false)]
    [InlineData("a\u0001b", false)]
    public void RelativePaths_StayInsideTheRoot(string path, bool allowed)
    {
        // The two calls signal in opposite ways: CheckRelativePath returns null for an allowed
        // path, Resolve returns null for a refused one. Both must agree on each case.
        Assert.Equal(allowed, ContentPaths.CheckRelativePath(path) == null);
        var root = Path.Combine(Path.GetTempPath(), "root");
        Assert.Equal(allowed, ContentPaths.Resolve(root, path) != null);
    }
}
