/*
 * Guards the generated game content: the checked-in folder must match what ContentGenerator
 * produces, and the command line of ContentToolRunner must write, clean and check a folder
 * correctly. The first test compares the repository's own content, the second compares generator
 * runs in memory, and the third works in a temporary folder that it deletes afterwards.
 */
using Brackwood.Tests.Level;
using Brackwood.Tools;

namespace Brackwood.Tests.Tools;

public class ContentToolTests
{
    [Fact]
    public void The_checked_in_content_is_exactly_what_the_tool_writes()
    {
        var differences = ContentToolRunner.Compare(RepoPaths.Content, ContentGenerator.Generate());
        differences.AddRange(ContentToolRunner.CompareCatalogue(RepoPaths.Content));
        // Ten differences at most go into the message, so a wholly stale folder still gives a
        // readable failure.
        Assert.True(differences.Count == 0, "Rerun the content tool: " + string.Join(", ", differences.Take(10)));
    }

    [Fact]
    public void The_generator_is_deterministic_and_its_seed_matters()
    {
        var a = ContentGenerator.Generate();
        Assert.Equal(a, ContentGenerator.Generate());
        var other = ContentGenerator.Generate(seed: 7);
        // Another seed has to change the levels, while the object documents compared next must
        // stay the same under it.
        Assert.NotEqual(a.Where(f => f.Key.StartsWith("levels/", StringComparison.Ordinal)), other.Where(f => f.Key.StartsWith("levels/", StringComparison.Ordinal)));
        Assert.Equal(a.Where(f => f.Key.StartsWith("objects/", StringComparison.Ordinal)), other.Where(f => f.Key.StartsWith("objects/", StringComparison.Ordinal))); // looks are designed, not drawn
    }

    [Fact]
    public void Writing_fills_a_folder_removes_stale_documents_and_check_reports_drift()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-content-tool", Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "levels"));
            File.WriteAllText(Path.Combine(dir, "levels", "99999.json"), "{}");
            File.WriteAllText(Path.Combine(dir, "levels", "notes.txt"), "kept");
            var output = new StringWriter();

            // Exit codes are 1 for drift found by a check, 0 for success and 2 for an unknown
            // argument.
            Assert.Equal(1, ContentToolRunner.Run(new[] { "--content", dir, "--check" }, output));
            Assert.Equal(0, ContentToolRunner.Run(new[] { "--content", dir }, output));
            Assert.False(File.Exists(Path.Combine(dir, "levels", "99999.json")));
            Assert.True(File.Exists(Path.Combine(dir, "levels", "notes.txt")));
            Assert.Equal(0, ContentToolRunner.Run(new[] { "--content", dir, "--check" }, output));

            // One trailing space leaves the JSON equal in meaning but must still count as drift.
            File.AppendAllText(Path.Combine(dir, "objects", "Cup.json"), " ");
            Assert.Equal(1, ContentToolRunner.Run(new[] { "--content", dir, "--check" }, output));
            Assert.Contains("differs: objects/Cup.json", output.ToString());
            Assert.Equal(2, ContentToolRunner.Run(new[] { "--bogus" }, output));
        }
        finally { Directory.Delete(dir, true); }
    }
}
