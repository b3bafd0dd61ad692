using System.Text.Json;
using Brackwood.Engine.Storage;

namespace Brackwood.Backend.GameBackend;

/// <summary>
/// The back end's own secrets (base64, 32 random bytes each), kept in an owner-only file (0600 in
/// an 0700 folder) apart from the database, so a copy of the database alone reveals neither.
/// </summary>
internal sealed class BackendSecrets
{
    public string IdentityPepper { get; init; } = "";
    public string SignInKey { get; init; } = "";

    /// <summary>The secrets of the file; null when there is none. A file that cannot be read throws: making new
    /// secrets over it would orphan every stored identity.</summary>
    public static BackendSecrets? Read(string file)
    {
        if (!File.Exists(file)) return null;
        DataFolder.Restrict(file);
        BackendSecrets? secrets;
        try { secrets = JsonSerializer.Deserialize<BackendSecrets>(File.ReadAllText(file)); }
        catch (JsonException) { secrets = null; }
        if (secrets == null || !IsKey(secrets.IdentityPepper) || !IsKey(secrets.SignInKey))
            throw new InvalidDataException($"{file} does not hold the back end's keys; move it back or away to start.");
        return secrets;
    }

    public void Write(string file) => DataFolder.WriteAllText(file, JsonSerializer.Serialize(this));

    private static bool IsKey(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        var bytes = new byte[text.Length];
        return Convert.TryFromBase64String(text, bytes, out int n) && n >= 32;
    }
}
