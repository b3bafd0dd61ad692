/*
 * Puts a file of 4096 # characters where the database belongs, starts the back end on that folder,
 * and checks that it serves from a new store while the damaged file survives.
 */
using System.Text;
using System.Text.Json;
using Brackwood.Backend.GameBackend;
using Microsoft.Extensions.Configuration;

namespace Brackwood.Backend.Tests.GameBackend;

/// <summary>A database file that cannot be read: kept aside, and the back end starts on a new one.</summary>
public class GameBackendDamagedStoreTests
{
    [Fact]
    public async Task AFileThatIsNotADatabase_IsKeptAside_AndANewOneServes()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brackwood-game-backend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var garbage = Encoding.UTF8.GetBytes(new string('#', 4096));
        await File.WriteAllBytesAsync(Path.Combine(dir, GameBackendOptions.DatabaseFileName), garbage);

        // Passing the folder makes the fixture use it as it is; the fixture also deletes it at the
        // end.
        await using var fx = await GameBackendFixture.StartAsync(dataDir: dir);
        var (_, ticket) = await fx.LoginAsync("device-after-damage");
        Assert.Equal(200, (await fx.PostAsync("GetUserData", new { }, ticket)).Status);
        var kept = Assert.Single(Directory.GetFiles(dir, GameBackendOptions.DatabaseFileName + ".corrupt-*"));
        // Moved aside means unchanged: the bytes must match, so the damaged data can still be
        // examined.
        Assert.Equal(garbage, await File.ReadAllBytesAsync(kept));
        Assert.Contains(fx.LogLines, l => l.Contains("cannot be read", StringComparison.Ordinal));
    }
}
