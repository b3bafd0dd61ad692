/*
 * Runs the check tool over one level that names Apple twice and Nowhere, which has no object
 * behind it, then judges the run by its log lines and by the handles left open. A second run over
 * zero levels shows the least the tool logs.
 */
using Brackwood.Content;
using Brackwood.Engine;

namespace Brackwood.Tests.Content;

public class LevelObjectResourceCheckToolTests
{
    [Fact]
    public void Each_object_is_checked_once_in_order_a_broken_one_is_logged_and_the_handles_are_released()
    {
        // Three names but two distinct ids, which is why the tool is expected to report an
        // ObjectCount of 2.
        using var bed = new DownloadBed().Level(101, "Apple", "Nowhere", "Apple");
        // A real look from the shipped content, served by the content server only.
        Directory.CreateDirectory(Path.Combine(bed.ServerDir, "objects"));
        File.Copy(Path.Combine(Brackwood.Engine.Content.ContentPaths.FindShippedContent()!, "objects", "Apple.json"), Path.Combine(bed.ServerDir, "objects", "Apple.json"));
        bed.Up(101);
        var tool = new LevelObjectResourceCheckTool(() => bed.Content) { LevelConfigs = () => bed.Levels };
        var made = new List<string>();
        // Names are gathered on destruction, so an entry shows that the object was both made and
        // removed.
        bed.Do(() => bed.Engine.ObjectDestroyed += o => made.Add(o.Name));

        bed.Await(async () => { await tool.Run(1, 1); return true; });
        bed.Host.Step(2);

        // A snapshot: its count is used below to skip this run's lines.
        var lines = bed.Lines.Where(static l => l.StartsWith("[LevelObjectResourceCheckTool]", StringComparison.Ordinal)).ToList();
        Assert.Equal("[LevelObjectResourceCheckTool] - Processing Level: 1 / 1", lines[1]);
        Assert.Contains("[LevelObjectResourceCheckTool] - GetObjectIdList -> Completed (ObjectCount: 2)", lines);
        Assert.Contains("[LevelObjectResourceCheckTool] - Nowhere Download -> Failed", lines);
        Assert.Contains(lines, static l => l.StartsWith("[LevelObjectResourceCheckTool] - Nowhere Load -> Error: ", StringComparison.Ordinal));
        // The trailing space matches the "name, then step" form of the per-object lines, so an
        // object that passes is expected to log none.
        Assert.DoesNotContain(lines, static l => l.Contains("Apple ", StringComparison.Ordinal));
        Assert.Equal("[LevelObjectResourceCheckTool] - Checking Objects -> Completed", lines[^1]);
        Assert.Contains(made, static n => n.StartsWith("Apple", StringComparison.Ordinal)); // made and destroyed
        Assert.Equal(0, tool.HeldHandles);
        Assert.Equal(0, bed.Content.OpenOperations);

        // With a count of zero no level is processed, leaving the start and end lines.
        bed.Await(async () => { await tool.Run(1, 0); return true; });
        Assert.Equal(["[LevelObjectResourceCheckTool] - Checking Objects -> Started", "[LevelObjectResourceCheckTool] - Checking Objects -> Completed"],
            bed.Lines.Where(static l => l.StartsWith("[LevelObjectResourceCheckTool]", StringComparison.Ordinal)).Skip(lines.Count));
    }
}
