namespace Brackwood.Backend.SdkServices;

/// <summary>
/// The keys a stand-in expects of its callers; an empty key is not checked (the game's keys are empty by default).
/// </summary>
public sealed record SdkServiceCredentials
{
    /// <summary>The header that must carry <see cref="Key"/>.</summary>
    public string KeyHeader { get; init; } = "";
    public string Key { get; init; } = "";
    /// <summary>The header that must carry the body's HMAC-SHA256 under <see cref="SigningKey"/> (base64).</summary>
    public string SignatureHeader { get; init; } = "";
    public string SigningKey { get; init; } = "";
}
