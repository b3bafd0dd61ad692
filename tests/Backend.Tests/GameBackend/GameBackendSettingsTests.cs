/*
 * Checks how settings are built from a command-line flag and from configuration keys, and that a
 * bad sign-in key stops the host. The first test only reads options; the second goes through
 * BackendHost.StartAsync with a directory under the temp path.
 */
using System.Text;
using System.Text.Json;
using Brackwood.Backend.GameBackend;
using Microsoft.Extensions.Configuration;

namespace Brackwood.Backend.Tests.GameBackend;

/// <summary>The game back end's settings as the stand-alone program reads them.</summary>
public class GameBackendSettingsTests
{
    [Fact]
    public void FlagsAndVariables_GiveTheSettings()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-settings");
        Assert.Equal(Path.GetFullPath(dir), Program.ReadOptions(new[] { "--game-data", dir }).GameBackend!.DataDir);

        var config = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["GameBackend:DataDir"] = dir,
            ["GameBackend:AllowedCloudScripts"] = "none",
            ["GameBackend:SessionHours"] = "2.5",
            ["GameBackend:DevelopmentTitleIds"] = "D1, D2",
            ["GameBackend:CopyPlayerDataAccounts"] = "A1, B2",
            ["GameBackend:SignInKey"] = Convert.ToBase64String(new byte[32]),
        }).Build();
        var options = GameBackendSettings.Read(config);
        // The word none gives an empty list, which is not the same as leaving the setting out: the
        // defaults below allow four scripts.
        Assert.Empty(options.AllowedCloudScripts);
        Assert.Equal(TimeSpan.FromHours(2.5), options.SessionLifetime);
        // The list is split at the comma and trimmed, so the second id is "D2" without its leading
        // space.
        Assert.Equal(new[] { "D1", "D2" }, options.DevelopmentTitleIds);
        Assert.Equal(new[] { "A1", "B2" }, options.CopyPlayerDataAccounts);
        Assert.NotNull(options.SignInKey);

        var defaults = GameBackendSettings.Read(new ConfigurationBuilder().Build());
        Assert.EndsWith(Path.Combine("brackwood", "backend"), defaults.DataDir);
        Assert.Equal(new[] { CloudScripts.ResetUserStatistics, CloudScripts.AddTag, CloudScripts.AdminGetUserData, CloudScripts.AdminReplaceUserData },
            defaults.AllowedCloudScripts);
        Assert.Empty(defaults.CopyPlayerDataAccounts);
    }

    /// <summary>
    /// The first value is not Base64. The second decodes without error but to three bytes, against
    /// the 32 bytes accepted in the test above.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    public async Task ABadSignInKey_StopsTheStart_WithAClearError(string key)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-badkey-" + Guid.NewGuid().ToString("N"));
        try
        {
            var ex = await Assert.ThrowsAsync<ArgumentException>(() => BackendHost.StartAsync(new BackendOptions
            {
                GameBackend = new GameBackendOptions { DataDir = dir, SignInKey = key },
                Log = (_, _) => { },
            }));
            Assert.Contains("key", ex.Message, StringComparison.OrdinalIgnoreCase);
            // Windows refuses to delete an open file, so there this line fails if the stopped
            // start kept a handle. The finally block cleans up when an assertion failed earlier.
            Directory.Delete(dir, true); // the database file was closed again
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
