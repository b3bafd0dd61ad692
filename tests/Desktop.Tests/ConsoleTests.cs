using System.Diagnostics;
using System.Text.RegularExpressions;
using Brackwood.Engine.Tests;
using Brackwood.Tests;

namespace Brackwood.Desktop.Tests;

/// <summary>What the program prints on the console of a new player's first start and of the start after it.</summary>
[MethodsSideBySide]
public partial class ConsoleTests
{
    // The console lines of a healthy start, in order: the start, the first playable frame, the end of the run.
    private static readonly Regex[] Expected =
    [
        StartLine(), PlayableLine(), EndLine(),
    ];

    [Fact]
    public void A_first_start_and_the_next_on_the_same_folder_print_only_the_start_the_first_playable_frame_and_the_end()
    {
        // A long path: the start line and the log show it whole (the log's masking keeps paths).
        var dir = Path.Combine(Path.GetTempPath(), "brackwood-console-tests", "player2-data-folder-for-tests-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            foreach (string start in new[] { "first", "second" })
            {
                var lines = Run(dir);
                // Warnings and errors by kind (numbers and quoted names folded), so a failure names each sort once with its count.
                var kinds = lines.Where(static l => l.Level is "WARN" or "ERROR")
                    .GroupBy(static l => l.Level + " " + Kind(l.Text)).Select(static g => $"{g.Count()} x {g.Key}").ToList();
                Assert.True(kinds.Count == 0, $"the {start} start printed warnings or errors:\n" + string.Join("\n", kinds));
                Assert.Equal(Expected.Length, lines.Count);
                for (int i = 0; i < Expected.Length; i++) Assert.Matches(Expected[i], lines[i].Text);
                Assert.Contains(Path.Combine(dir, "logs", "brackwood.log"), lines[0].Text);
            }
            // The log names the build the program came from, and the content folder whole.
            var log = File.ReadAllText(Path.Combine(dir, "logs", "brackwood.log"));
            var content = log.Split('\n').First(static l => l.Contains("(content: ", StringComparison.Ordinal));
            Assert.DoesNotContain("***", content);
            var revisions = RevisionsLine().Match(log);
            Assert.True(revisions.Success, "the log names no revisions");
            Assert.Contains("\"Brackwood\":", revisions.Groups[1].Value);
            Assert.DoesNotContain("ERROR", revisions.Groups[1].Value);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Theory]
    // A window without a display is refused before the data folder is made.
    [InlineData(new[] { "--frames", "1" }, true, 3, "No display to open a window on", false)]
    // A product the store does not sell, and a flag that does nothing without its partner: one line each.
    [InlineData(new[] { "--headless", "--purchase", "com.nope", "--store-answer", "buy" }, false, 2, "--purchase com.nope: the store sells no product of that id", true)]
    [InlineData(new[] { "--headless", "--frames", "5", "--join-team" }, false, 0, "--join-team does nothing without --tab teams", true)]
    [InlineData(new[] { "--headless", "--frames", "5", "--purchase", "com.qv.pendrel.coins_small" }, false, 0, "--purchase without --store-answer", true)]
    public void A_run_that_cannot_do_what_its_flags_ask_says_so_in_one_line(string[] args, bool withoutDisplay, int exit, string line, bool folderMade)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bwc-flags-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var (code, output) = Program(withoutDisplay, [WindowSmokeTests.DesktopDll(), "--data-dir", dir, .. args]);
            Assert.True(code == exit, $"exit {code}:\n{output}");
            Assert.Single(output.Split('\n'), l => l.Contains(line, StringComparison.Ordinal));
            Assert.Equal(folderMade, Directory.Exists(dir));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    internal static (int Code, string Output) Program(bool withoutDisplay, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (withoutDisplay) { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); }
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(HangGuard.Limit)) { p.Kill(entireProcessTree: true); Assert.Fail($"the run did not end within {HangGuard.Limit.TotalMinutes:0} minutes"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static string Kind(string text) => Numbers().Replace(Quoted().Replace(text, "\"…\""), "N");

    // One headless run of the program on the folder: its console lines (level and text).
    private static List<(string Level, string Text)> Run(string dir)
    {
        var (code, output) = Program(withoutDisplay: false, [WindowSmokeTests.DesktopDll(), "--headless", "--frames", "60", "--data-dir", dir]);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        return [.. output.Split('\n').Where(static l => l.Trim().Length > 0).Select(static l =>
        {
            var m = ConsoleLine().Match(l);
            return m.Success ? (m.Groups[1].Value, m.Groups[2].Value) : ("", l.TrimEnd());
        })];
    }

    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d{3} (\w+) (.*?)\r?$")]
    private static partial Regex ConsoleLine();

    [GeneratedRegex(@"^\[Program\] -> Brackwood starting; the full log is .+brackwood\.log$")]
    private static partial Regex StartLine();

    [GeneratedRegex(@"^\[StartPath\] -> First playable frame \d+ ms after the process started \(frame \d+\)\.$")]
    private static partial Regex PlayableLine();

    [GeneratedRegex(@"^\[Program\] -> Ran 60 headless frames\.$")]
    private static partial Regex EndLine();

    [GeneratedRegex("GitRevisions:\n(\\{.*\\})")]
    private static partial Regex RevisionsLine();

    [GeneratedRegex("\"[^\"]*\"")]
    private static partial Regex Quoted();

    [GeneratedRegex(@"\d+")]
    private static partial Regex Numbers();
}
