using System.Reflection.PortableExecutable;

namespace Brackwood.Desktop.Tests;

public class CompiledAheadTests
{
    /// <summary>
    /// The program's assemblies leave the build as native images: a cold start that had to compile them on
    /// the main thread would take about 400 ms more to its first playable frame.
    /// </summary>
    [Fact]
    public void The_built_program_runs_from_code_compiled_ahead()
    {
        var folder = Path.GetDirectoryName(WindowSmokeTests.DesktopDll())!;
        foreach (var name in new[] { "Brackwood.dll", "Brackwood.Game.dll", "Brackwood.Engine.dll", "Brackwood.Backend.dll", "Jitter2.dll" })
        {
            using var pe = new PEReader(File.OpenRead(Path.Combine(folder, name)));
            // A ReadyToRun image names its native header in the managed header; plain IL leaves it empty.
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{name} holds only IL");
        }
    }

    /// <summary>
    /// The build ships the start-up profile of the program it made, so a fresh data folder's first start compiles
    /// its methods on a background thread.
    /// </summary>
    [Fact]
    public void The_built_program_ships_a_start_up_profile_that_a_fresh_data_folder_starts_from()
    {
        var folder = Path.GetDirectoryName(WindowSmokeTests.DesktopDll())!;
        var shipped = new FileInfo(Path.Combine(folder, "startup.jitprofile"));
        Assert.True(shipped.Exists, "no start-up profile beside the program");
        Assert.True(shipped.Length > 10_000, $"the shipped profile holds {shipped.Length} bytes");
    }
}
