/*
 * Builds a temporary content folder that a game scene can be started from, and deletes it on
 * dispose. The static helpers write the level JSON that the constructor stores under each level's
 * tag.
 */
using Brackwood.AutoPlay;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.LevelPlay;

/// <summary>A content folder with a few object looks and fixture level documents, removed on dispose.</summary>
public sealed class FixtureContent : IDisposable
{
    public FixtureContent(IEnumerable<string> objectIds, params (int tag, string json)[] levels)
    {
        // The random part gives each fixture its own folder, so tests running side by side do not
        // share files.
        Root = Path.Combine(Path.GetTempPath(), "bw-play-" + Guid.NewGuid().ToString("N"));
        foreach (var dir in new[] { "levels", "objects", "defaults" }) Directory.CreateDirectory(Path.Combine(Root, dir));
        // The looks are copied from the repository's content, so an id without a file there throws
        // here.
        foreach (var id in objectIds) File.Copy(Path.Combine(RepoPaths.Content, "objects", id + ".json"), Path.Combine(Root, "objects", id + ".json"));
        var tags = string.Join(",", levels.Select(static l => l.tag));
        // The play order is the order in which the levels were passed in.
        File.WriteAllText(Path.Combine(Root, "defaults", "LocalLevelConfig.json"), "{\"LevelOrderData\":{\"LoopOrderStartIndex\":0,\"LevelOrderTagList\":[" + tags + "]}}");
        foreach (var (tag, json) in levels) File.WriteAllText(Path.Combine(Root, "levels", tag + ".json"), json);
    }

    public string Root { get; }

    public static string Level(int tag, int duration, params string[] entries) =>
        $$"""{"Tag":{{tag}},"Duration":{{duration}},"ObjectLevelDataList":[{{string.Join(",", entries)}}]}""";

    public static string Regular(string id, int count, bool goal = false) =>
        $$"""{"Type":0,"Id":"{{id}}","ObjectCount":{{count}},"IsMissionOrder":{{(goal ? "true" : "false")}}}""";

    public void Dispose()
    {
        // A file still in use must not fail a test that has already passed.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
