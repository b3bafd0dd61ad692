/*
 * Takes the live-event flag sets out of README.md and runs each one headless for five frames on
 * its own empty folder. Examples cuts the list out between two fixed sentences, so rewording
 * either of them in the README breaks the test. Failures are gathered and reported together at the
 * end.
 */
using System.Text.RegularExpressions;
using Brackwood.Tests;

namespace Brackwood.Desktop.Tests;

/// <summary>The README's live-event examples, each run headless as written on a fresh data folder.</summary>
[MethodsSideBySide]
public partial class ReadmeExampleTests
{
    [Fact]
    public void Every_live_event_example_runs_as_written_on_a_fresh_folder()
    {
        var examples = Examples();
        // Guards against a changed README layout that would leave few examples to run and still
        // pass.
        Assert.True(examples.Count >= 20, $"the README's live-event list gave only {examples.Count} examples");
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Half the processors, held between 1 and 8: 6 give 3 runs at a time, 32 give 8.
        Parallel.ForEach(examples, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) }, example =>
        {
            var dir = Directory.CreateTempSubdirectory("bw-readme-example").FullName;
            try
            {
                // The example is split at single spaces with no regard to quotes, so no flag value
                // may contain a space.
                var (code, output) = ConsoleTests.Program(withoutDisplay: false, [WindowSmokeTests.DesktopDll(), "--data-dir", dir, .. example.Split(' '), "--headless", "--frames", "5"]);
                var complaints = output.Split('\n').Where(static l => l.Contains(" WARN ", StringComparison.Ordinal) || l.Contains(" ERROR ", StringComparison.Ordinal)).ToList();
                // An exit code of 0 is not enough: one warning or error line fails the example
                // too.
                if (code != 0 || complaints.Count > 0) failures.Add($"{example}: exit {code}\n  " + string.Join("\n  ", complaints.Count > 0 ? complaints : [output]));
            }
            finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures));
    }

    // The flag sets of the README's list of live events: each code span that starts with a flag.
    private static List<string> Examples()
    {
        var text = File.ReadAllText(Path.Combine(LaunchFlagsTests.RepositoryRoot(), "README.md"));
        int start = text.IndexOf("Live events, and how to see each one", StringComparison.Ordinal);
        int end = text.IndexOf("Flags are read as .NET programs read them", start, StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, "README.md has no list of live events");
        // The span "--event NAME" only describes the syntax and names no event to run.
        return [.. Example().Matches(text[start..end]).Select(static m => m.Groups[1].Value).Where(static e => e != "--event NAME").Distinct()];
    }

    [GeneratedRegex("`(--[^`]+)`")]
    private static partial Regex Example();
}
