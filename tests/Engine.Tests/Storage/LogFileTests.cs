/*
 * Checks the log file end to end: it starts a LogFile with a small size limit in a temporary
 * folder, writes through the static Log, then reads back every file in the folder. A random marker
 * tells this test's lines from others in the process.
 */
using Brackwood.Engine.Storage;

namespace Brackwood.Engine.Tests.Storage;

[Collection(nameof(LogFileTests))]
public class LogFileTests
{
    [Fact]
    public void Every_line_debug_included_goes_to_the_owner_only_file_which_rotates_keeping_three()
    {
        using var dir = new TempFolder();
        string marker = "logfile-" + Guid.NewGuid().ToString("N")[..8];
        // Lines still logged by work other tests left behind may land in the file too: only this test's are looked for.
        using (var file = LogFile.Start(dir.Path, maxBytes: 2000))
        {
            bool console = Log.ConsoleEnabled;
            // The console switch is shared by the whole process, so the old value is put back in
            // the finally even if logging throws.
            Log.ConsoleEnabled = false;
            try
            {
                Log.Debug($"{marker} debug line");
                // Each line has at least 66 characters, so 120 of them far exceed 2000 bytes and
                // force several rotations.
                for (int i = 0; i < 120; i++) Log.Info($"{marker} line {i:D3} " + new string('x', 40));
                Log.Debug($"{marker} last, from a native library");
            }
            finally { Log.ConsoleEnabled = console; }

            var all = string.Concat(Directory.GetFiles(file.Folder).Select(File.ReadAllText));
            Assert.Contains($"{marker} line 119", all);
            Assert.Contains($"DEBUG {marker} last, from a native library", all);
            for (int n = 1; n <= LogFile.KeptFiles; n++) Assert.True(File.Exists(file.Rotated(n)), $"no {file.Rotated(n)}");
            Assert.False(File.Exists(file.Rotated(LogFile.KeptFiles + 1)));
            // The 200 spare bytes allow for a line that carries a file past the limit.
            Assert.All(Directory.GetFiles(file.Folder), f => Assert.True(new FileInfo(f).Length <= 2000 + 200, $"{f} is {new FileInfo(f).Length} bytes"));
            // The oldest lines are gone with the oldest file.
            Assert.DoesNotContain($"{marker} debug line", all);
            // Unix file modes cannot be read on Windows.
            if (!OperatingSystem.IsWindows()) Assert.Equal(DataFolder.OwnerFileMode, File.GetUnixFileMode(file.FilePath));
        }
    }
}
