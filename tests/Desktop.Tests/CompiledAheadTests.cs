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
    /// The build ships the start's profiles of the program it made (up to the first frame, and from there through
    /// the start-up chain and the game scene), so a fresh data folder's first start compiles their methods on a
    /// background thread. The runtime keeps at most 16,384 methods in a profile and drops the rest: a profile
    /// that reached that limit stopped recording part-way, and the main thread compiles what follows itself.
    /// </summary>
    [Fact]
    public void The_built_program_ships_start_up_profiles_that_a_fresh_data_folder_starts_from()
    {
        var folder = Path.GetDirectoryName(WindowSmokeTests.DesktopDll())!;
        foreach (var name in new[] { "startup.jitprofile", "chain.jitprofile" })
        {
            var shipped = new FileInfo(Path.Combine(folder, name));
            Assert.True(shipped.Exists, $"no {name} beside the program");
            Assert.True(shipped.Length > 10_000, $"the shipped {name} holds {shipped.Length} bytes");
            // The header's method count (after its tag, version, reserved word and module count).
            var header = new byte[20];
            using (var file = shipped.OpenRead()) file.ReadExactly(header);
            int methods = BitConverter.ToInt32(header, 16);
            Assert.True(methods > 1_000, $"{name} holds only {methods} methods");
#if !DEBUG
            // The optimised build is the one players start; a debug build inlines nothing and records a few
            // thousand methods more, so its profiles may reach the limit without a player ever meeting them.
            Assert.True(methods < 16_000, $"{name} holds {methods} methods: it reached the runtime's limit and stopped recording part-way");
#endif
        }
    }
}
