/*
 * Checks that the game back end's two keys move from the meta table of its database into the
 * secrets file when the host starts. The one test lets a host create its files, stops it, rebuilds
 * the older layout by hand through SQLite, then starts the host again and looks at the result. The
 * fixture keeps the same data directory across these starts, and each host is disposed before its
 * files are touched.
 */
using System.Text;
using System.Text.Json;
using Brackwood.Backend.GameBackend;
using Microsoft.Extensions.Configuration;

namespace Brackwood.Backend.Tests.GameBackend;

/// <summary>The back end's keys live in an owner-only file of their own, not in its database.</summary>
public class GameBackendSecretsTests
{
    [Fact]
    public async Task Keys_MoveOutOfAnOlderDatabase_AndIdentitiesStillMatch()
    {
        await using var fx = await GameBackendFixture.StartAsync();
        var (player, _) = await fx.LoginAsync("device-secrets");
        await fx.Host.DisposeAsync();

        var db = Path.Combine(fx.DataDir, GameBackendOptions.DatabaseFileName);
        var secretsFile = Path.Combine(fx.DataDir, GameBackendOptions.SecretsFileName);
        // The keys are read before the file goes, so the rows written below hold the very keys the
        // player was stored under.
        var secrets = System.Text.Json.JsonDocument.Parse(await File.ReadAllTextAsync(secretsFile)).RootElement;
        // An older install: the keys in the database's meta table and no file.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={db};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "INSERT INTO meta(key, value) VALUES('identity_pepper', $p), ('sign_in_key', $k)";
            cmd.Parameters.AddWithValue("$p", secrets.GetProperty("IdentityPepper").GetString());
            cmd.Parameters.AddWithValue("$k", secrets.GetProperty("SignInKey").GetString());
            cmd.ExecuteNonQuery();
        }
        File.Delete(secretsFile);

        await fx.StartHostAsync();
        // The stored device identity matches again only if the old pepper was carried over.
        Assert.Equal(player, (await fx.LoginAsync("device-secrets")).Player);
        Assert.True(File.Exists(secretsFile));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(secretsFile));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(db));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(fx.DataDir));
        }
        await fx.Host.DisposeAsync();
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={db};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT count(*) FROM meta WHERE key IN ('identity_pepper', 'sign_in_key')";
            // SQLite returns count(*) as a long, hence 0L and the cast.
            Assert.Equal(0L, (long)cmd.ExecuteScalar()!);
        }
        // A last start shows that the host comes up from the file alone.
        await fx.StartHostAsync();
    }
}
