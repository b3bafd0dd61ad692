/*
 * Checks the file-backed credential store by what it leaves on disk: an entries file and a key
 * file in one folder. Tests write through one store and read through a new one on the same folder,
 * so values have to come back from the files. A log listener collects messages for the damage
 * tests, and the last test checks which store the engine host installs.
 */
using System.Text;
using Brackwood.Engine;
using Brackwood.Platform.Security;

namespace Brackwood.Platform.Tests.Security;

public sealed class SecureCredentialStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brackwood-platform-tests", Guid.NewGuid().ToString("N"));
    private readonly List<LogEntry> _log = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added.
    /// </summary>
    private readonly Action<LogEntry> _listener;

    public SecureCredentialStoreTests()
    {
        Log.ConsoleEnabled = false;
        Directory.CreateDirectory(_dir);
        // The lock keeps the list intact if messages are raised on several threads.
        _listener = e => { lock (_log) _log.Add(e); };
        Log.MessageReceived += _listener;
    }

    public void Dispose()
    {
        // The event is static, so a listener left behind would keep this instance alive and go on
        // collecting other tests' messages.
        Log.MessageReceived -= _listener;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private FileSecureCredentialStore NewStore() => new(_dir);

    [Fact]
    public void Entries_survive_a_new_instance_and_are_encrypted_at_rest()
    {
        var store = NewStore();
        // A missing entry reads as an empty string, not null or an exception.
        Assert.Equal("", store.Get("Facebook.AccessToken"));
        store.Set("Facebook.AccessToken", "EAAB-secret-token");
        store.Set("Apple.IdentityToken", "apple-id-token");

        var again = NewStore();
        Assert.Equal("EAAB-secret-token", again.Get("Facebook.AccessToken"));
        Assert.True(again.Has("Apple.IdentityToken"));
        var bytes = File.ReadAllBytes(store.EntriesPath);
        Assert.DoesNotContain("secret", Encoding.UTF8.GetString(bytes));
        // Entry names must be hidden as well as values, so the file does not reveal which services
        // are in use.
        Assert.DoesNotContain("Facebook", Encoding.UTF8.GetString(bytes));
        Assert.Equal(32, File.ReadAllBytes(store.KeyPath).Length);

        again.Delete("Facebook.AccessToken");
        // Storing an empty value removes the entry, just as Delete does; new stores confirm that
        // both removals reached the disk.
        again.Set("Apple.IdentityToken", "");
        Assert.False(NewStore().Has("Facebook.AccessToken"));
        Assert.False(NewStore().Has("Apple.IdentityToken"));
    }

    [Fact]
    public void Both_files_are_readable_by_the_owner_only()
    {
        // File.GetUnixFileMode throws on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var store = NewStore();
        store.Set("k", "v");
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(store.KeyPath));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(store.EntriesPath));
    }

    [Fact]
    public void Each_write_uses_a_fresh_nonce()
    {
        var store = NewStore();
        store.Set("k", "same");
        var first = File.ReadAllBytes(store.EntriesPath);
        // Writing another value in between makes the last Set a real change. Key and content then
        // match the first write, so only a new nonce can make the bytes differ.
        store.Set("k", "other");
        store.Set("k", "same");
        Assert.NotEqual(first, File.ReadAllBytes(store.EntriesPath));
    }

    /// <summary>
    /// Each row damages the files, given the entries path and then the key path. The flag says
    /// whether a set-aside copy is expected; it is false only for lost entries, where no file is
    /// left to move.
    /// </summary>
    public static TheoryData<string, Action<string, string>, bool> Damage => new()
    {
        { "tampered entries", (entries, _) => { var b = File.ReadAllBytes(entries); b[^1] ^= 0x40; File.WriteAllBytes(entries, b); }, true },
        { "truncated entries", (entries, _) => File.WriteAllBytes(entries, new byte[] { 1, 2, 3 }), true },
        { "lost key", (_, key) => File.Delete(key), true },
        { "short key", (_, key) => File.WriteAllBytes(key, new byte[5]), true },
        { "another install's key", (_, key) => File.WriteAllBytes(key, new byte[32]), true },
        { "lost entries", (entries, _) => File.Delete(entries), false },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Unreadable_entries_are_moved_aside_and_the_store_starts_empty(string name, Action<string, string> damage, bool keptAside)
    {
        var store = NewStore();
        store.Set("k", "v");
        damage(store.EntriesPath, store.KeyPath);

        var again = NewStore();
        Assert.False(again.Has("k"), name);
        // An error is expected in every case, lost entries included, where the key file is still
        // there.
        Assert.Contains(_log, e => e.Level == LogLevel.Error && e.Text.Contains("[FileSecureCredentialStore]", StringComparison.Ordinal));
        // The stored value must not leak into the log. It is searched for in quotes, because a
        // bare v occurs in ordinary words.
        Assert.DoesNotContain(_log, e => e.Text.Contains("\"v\"", StringComparison.Ordinal));
        if (keptAside) Assert.NotEmpty(Directory.GetFiles(_dir, FileSecureCredentialStore.EntriesFileName + ".bad-*"));

        // Recovery must leave a working store: the new value has to be readable by yet another
        // instance, even where the key was lost or too short.
        again.Set("k", "new");
        Assert.Equal("new", NewStore().Get("k"));
    }

    [Fact]
    public void The_engine_store_lives_in_the_engine_data_folder()
    {
        using var host = new HeadlessHost(new EngineOptions { DataDir = _dir, Clock = new ManualWallClock(new DateTime(2024, 1, 1)), Seed = 1 });
        var store = Assert.IsType<FileSecureCredentialStore>(SecureCredentials.Current);
        Assert.Equal(Path.Combine(_dir, FileSecureCredentialStore.EntriesFileName), store.EntriesPath);
        // The current store can be replaced after the host has set it, for instance by one held in
        // memory.
        SecureCredentials.Current = new MemorySecureCredentialStore();
        Assert.IsType<MemorySecureCredentialStore>(SecureCredentials.Current);
    }
}
