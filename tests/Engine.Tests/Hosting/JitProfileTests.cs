/*
 * Covers JitProfile.SeedFromProgram, which copies the profile beside the program into a data
 * folder that has none. The boolean result tells whether a copy was made: true for a fresh folder,
 * false when the folder already holds a profile, the program has none or the folder is missing.
 * Two temporary folders play the program's and the data side.
 */
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tests.Storage;

namespace Brackwood.Engine.Tests.Hosting;

public class JitProfileTests
{
    [Fact]
    public void A_fresh_folder_gets_the_programs_profile_owner_only_and_a_folder_with_its_own_keeps_it()
    {
        using var program = new TempFolder();
        using var data = new TempFolder();
        File.WriteAllBytes(program.File("startup.jitprofile"), [1, 2, 3]);

        Assert.True(JitProfile.SeedFromProgram(data.Path, "startup.jitprofile", program.Path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(data.File("startup.jitprofile")));
        if (!OperatingSystem.IsWindows()) Assert.Equal(DataFolder.OwnerFileMode, File.GetUnixFileMode(data.File("startup.jitprofile")));

        // The next start's own record is never replaced by the one the build made.
        File.WriteAllBytes(data.File("startup.jitprofile"), [9]);
        Assert.False(JitProfile.SeedFromProgram(data.Path, "startup.jitprofile", program.Path));
        Assert.Equal([9], File.ReadAllBytes(data.File("startup.jitprofile")));
    }

    [Fact]
    public void Without_a_profile_beside_the_program_or_a_usable_folder_nothing_is_copied_and_nothing_throws()
    {
        using var program = new TempFolder();
        using var data = new TempFolder();
        Assert.False(JitProfile.SeedFromProgram(data.Path, "startup.jitprofile", program.Path));
        Assert.False(File.Exists(data.File("startup.jitprofile")));

        File.WriteAllBytes(program.File("startup.jitprofile"), [1]);
        // The program has a profile by now, so the folder "gone", which is not created here, is
        // the only reason left for false.
        Assert.False(JitProfile.SeedFromProgram(data.File("gone"), "startup.jitprofile", program.Path));
    }
}
