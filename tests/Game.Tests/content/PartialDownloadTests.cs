/*
 * Plants a leftover .part file in the cache's tmp folder, starts the app on that data folder, and
 * expects tmp to be empty once the app is playable.
 */
using Brackwood.Engine.Content;
using Brackwood.Tests.App.Startup;

namespace Brackwood.Tests.Content;

/// <summary>The partial downloads an earlier run left behind go at the next start, whether or not it downloads anything.</summary>
public class PartialDownloadTests
{
    [Fact]
    public void A_start_removes_the_partial_downloads_a_killed_run_left()
    {
        var data = Path.Combine(Path.GetTempPath(), "brackwood-partial", Guid.NewGuid().ToString("N"));
        var tmp = Path.Combine(data, ContentSystem.CacheFolderName, "tmp");
        Directory.CreateDirectory(tmp);
        // Written before the bed exists, because the clean-up under test happens during the start.
        var left = Path.Combine(tmp, Guid.NewGuid().ToString("N") + ".part");
        File.WriteAllText(left, "the first half of a level");
        try
        {
            using var bed = new StartupBed(dataDir: data);
            bed.PumpUntilPlayable();
            Assert.False(File.Exists(left));
            Assert.Empty(Directory.GetFiles(tmp));
        }
        finally
        {
            // The bed is disposed on leaving the try block, before this delete; a folder still
            // locked does not fail the test.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
