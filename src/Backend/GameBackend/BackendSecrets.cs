using System.Text.Json;
using Brackwood.Engine.Storage;

namespace Brackwood.Backend.GameBackend;

/// <summary>
/// The back end's own secrets (base64, 32 random bytes each), kept in an owner-only file (0600 in
/// an 0700 folder) apart from the database, so a copy of the database alone reveals neither.
/// </summary>
internal sealed class BackendSecrets
{
    // Settable, not init-only: the compiled reader then makes the object first and sets what the file holds, as reflection did.
    public string IdentityPepper { get; set; } = "";
    public string SignInKey { get; set; } = "";

    /// <summary>The secrets of the file; null when there is none. A file that cannot be read throws: making new
    /// secrets over it would orphan every stored identity.</summary>
    public static BackendSecrets? Read(string file)
    {
        if (!File.Exists(file)) return null;
        DataFolder.Restrict(file);
        BackendSecrets? secrets;
        try { secrets = JsonSerializer.Deserialize<BackendSecrets>(File.ReadAllText(file), BackendJsonContext.Plain); }
        catch (JsonException) { secrets = null; }
        if (secrets == null || !IsKey(secrets.IdentityPepper) || !IsKey(secrets.SignInKey))
            throw new InvalidDataException($"{file} does not hold the back end's keys; move it back or away to start.");
        return secrets;
    }

    public void Write(string file) => DataFolder.WriteAllText(file, JsonSerializer.Serialize(this, BackendJsonContext.Plain));

    private static bool IsKey(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        var bytes = new byte[text.Length];
        return Convert.TryFromBase64String(text, bytes, out int n) && n >= 32;
    }
}
