using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Platform.Security;

/// <summary>
/// Desktop stand-in of the secure store. The entries live in one file in the data folder,
/// encrypted with AES-GCM under a 256-bit key that is made once per install and kept in its own
/// file, readable by the owner only. Each write re-encrypts the whole set with a fresh nonce and
/// replaces the file atomically. A file that cannot be read is moved aside with a logged error and
/// the store starts empty; secrets are never logged.
/// </summary>
public sealed class FileSecureCredentialStore : ISecureCredentialStore
{
    public const string EntriesFileName = "credentials.bin";
    public const string KeyFileName = "credentials.key";

    private const string Tag = "[FileSecureCredentialStore]";
    private const byte FormatVersion = 1;
    private const int KeySize = 32, NonceSize = 12, TagSize = 16;
    // Binds the cipher text to its purpose, so a file from elsewhere does not decrypt as entries.
    private static readonly byte[] AssociatedData = Encoding.UTF8.GetBytes("brackwood-credentials-v1");

    private readonly object _gate = new();
    private readonly string _entriesPath;
    private readonly string _keyPath;
    private Dictionary<string, string>? _entries;
    private byte[]? _key;

    public FileSecureCredentialStore(string dataDir)
    {
        _entriesPath = Path.Combine(dataDir, EntriesFileName);
        _keyPath = Path.Combine(dataDir, KeyFileName);
    }

    /// <summary>Why the store in this data folder cannot be used (a credential file is a folder), or null.</summary>
    public static string? CheckUsable(string dataDir)
    {
        foreach (var name in new[] { EntriesFileName, KeyFileName })
        {
            var path = Path.Combine(dataDir, name);
            if (Directory.Exists(path))
                return $"The credential file {path} is a folder: the sign-in of this device cannot be kept. Move it away and start again.";
        }
        return null;
    }

    public string EntriesPath => _entriesPath;
    public string KeyPath => _keyPath;

    public string Get(string name)
    {
        lock (_gate) return Entries().TryGetValue(name, out var v) ? v : "";
    }

    public bool Has(string name)
    {
        lock (_gate) return Entries().ContainsKey(name);
    }

    public void Set(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (_gate)
        {
            var entries = Entries();
            if (string.IsNullOrEmpty(value))
            {
                if (!entries.Remove(name)) return;
            }
            else
            {
                if (entries.TryGetValue(name, out var old) && old == value) return;
                entries[name] = value;
            }
            Persist(entries);
        }
    }

    public void Delete(string name) => Set(name, "");

    private Dictionary<string, string> Entries() => _entries ??= LoadEntries();

    private Dictionary<string, string> LoadEntries()
    {
        var empty = new Dictionary<string, string>(StringComparer.Ordinal);
        if (CheckUsable(Path.GetDirectoryName(_entriesPath)!) is { } unusable)
        {
            // The launch refuses this folder; a store opened some other way keeps its entries in memory only.
            Log.Error($"{Tag} - LoadEntries: {unusable}");
            return empty;
        }
        if (!File.Exists(_entriesPath))
        {
            // The key is made with the first entry: a key without entries means the entries were lost.
            if (File.Exists(_keyPath))
                Log.Error($"{Tag} - LoadEntries: {EntriesFileName} is missing beside its key; the sign-in it held is lost and the game signs in as a new account.");
            return empty;
        }
        try
        {
            var key = ReadKey() ?? throw new CryptographicException("the key file is missing or unreadable");
            var blob = File.ReadAllBytes(_entriesPath);
            if (blob.Length < 1 + NonceSize + TagSize || blob[0] != FormatVersion)
                throw new CryptographicException("the entries file has an unknown format");
            var nonce = blob.AsSpan(1, NonceSize);
            var tag = blob.AsSpan(1 + NonceSize, TagSize);
            var cipher = blob.AsSpan(1 + NonceSize + TagSize);
            var plain = new byte[cipher.Length];
            using (var aes = new AesGcm(key, TagSize)) aes.Decrypt(nonce, cipher, tag, plain, AssociatedData);
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(plain, PlatformJsonContext.Plain);
            return read is null ? empty : new Dictionary<string, string>(read, StringComparer.Ordinal);
        }
        catch (Exception ex) when (ex is CryptographicException or JsonException or IOException or UnauthorizedAccessException)
        {
            string? kept = MoveAside(_entriesPath);
            Log.Error($"{Tag} - LoadEntries: the stored credentials cannot be read ({ex.Message}); the game signs in as a new account. " +
                      (kept is null ? "They could not be kept aside." : $"They are kept in {Path.GetFileName(kept)} (with the key file they need, when it was readable)."));
            return empty;
        }
    }

    private void Persist(Dictionary<string, string> entries)
    {
        try
        {
            var key = ReadKey() ?? CreateKey();
            var plain = JsonSerializer.SerializeToUtf8Bytes(entries, PlatformJsonContext.Plain);
            var blob = new byte[1 + NonceSize + TagSize + plain.Length];
            blob[0] = FormatVersion;
            var nonce = blob.AsSpan(1, NonceSize);
            RandomNumberGenerator.Fill(nonce);
            using (var aes = new AesGcm(key, TagSize))
                aes.Encrypt(nonce, plain, blob.AsSpan(1 + NonceSize + TagSize), blob.AsSpan(1 + NonceSize, TagSize), AssociatedData);
            CryptographicOperations.ZeroMemory(plain);
            WriteOwnerOnly(_entriesPath, blob);
        }
        catch (Exception ex) when (ex is CryptographicException or IOException or UnauthorizedAccessException)
        {
            // The entry stays in memory for this run; it is written again with the next change.
            Log.Error($"{Tag} - Persist: the credentials could not be written: {ex.Message}");
        }
    }

    private byte[]? ReadKey()
    {
        if (_key != null) return _key;
        if (!File.Exists(_keyPath)) return null;
        try
        {
            var bytes = File.ReadAllBytes(_keyPath);
            if (bytes.Length != KeySize)
            {
                Log.Error($"{Tag} - ReadKey: the key file has the wrong length; a new key is made.");
                MoveAside(_keyPath);
                return null;
            }
            return _key = bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Tag} - ReadKey: the key file cannot be read: {ex.Message}");
            return null;
        }
    }

    private byte[] CreateKey()
    {
        // A key file that could not be read is kept aside, never overwritten: entries moved aside
        // with it can still be recovered.
        if (File.Exists(_keyPath)) MoveAside(_keyPath);
        var key = RandomNumberGenerator.GetBytes(KeySize);
        WriteOwnerOnly(_keyPath, key);
        return _key = key;
    }

    /// <summary>Writes through a temporary file made with owner-only permissions, then renames it over the target.</summary>
    private static void WriteOwnerOnly(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var fs = new FileStream(temp, options))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            // An earlier temporary file keeps its old mode; make sure of it before the rename.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The file keeps what it held; the part written (a full disk) does not stay beside it.
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Renames the file to a dated backup beside it; the backup's path, or null when it could not be moved.</summary>
    private static string? MoveAside(string path)
    {
        var target = path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, target, overwrite: true);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Tag} - MoveAside: {ex.Message}");
            return null;
        }
    }
}
