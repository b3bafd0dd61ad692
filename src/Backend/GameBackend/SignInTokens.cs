using System.Security.Cryptography;
using System.Text;

namespace Brackwood.Backend.GameBackend;

/// <summary>
/// Tokens of the local Facebook and Apple sign-in stand-ins. The real providers' tokens cannot be
/// checked here, so the back end accepts only tokens it signed itself:
/// "bw1.{provider}.{base64url user id}.{expiry, Unix seconds}.{base64url HMAC-SHA256}", the HMAC taken
/// over everything before the last dot with the server's sign-in key. A token asked for with a nonce's
/// hash carries it before the signature ("...{expiry}.{nonce hash}.{HMAC}") and is accepted only with
/// the nonce itself, so a copied token is worthless without the device's nonce. An Apple token always
/// carries one (the game always sends a nonce, and the hosted service refuses an Apple token without it).
/// A token of another provider, a changed byte, or one past its expiry is refused. The stand-in signs only
/// for the calling account's own identity, and a token opens one log-in (the store keeps the spent ones).
/// </summary>
public sealed class SignInTokens
{
    public const string Facebook = "facebook";
    public const string Apple = "apple";
    private const string Version = "bw1";
    private readonly byte[] _key;
    private readonly TimeProvider _time;
    private readonly TimeSpan _lifetime;

    public SignInTokens(byte[] key, TimeProvider time, TimeSpan lifetime)
    {
        if (key.Length < 32) throw new ArgumentException("The sign-in key must be at least 32 bytes.", nameof(key));
        _key = key;
        _time = time;
        _lifetime = lifetime;
    }

    /// <summary>Signs a token saying the provider vouches for the user id.</summary>
    public string Issue(string provider, string userId, string nonceHash = "")
    {
        long expiry = _time.GetUtcNow().Add(_lifetime).ToUnixTimeSeconds();
        var body = $"{Version}.{provider}.{GameStore.Base64Url(Encoding.UTF8.GetBytes(userId))}.{expiry}";
        if (IsHash(nonceHash)) body += "." + nonceHash.ToLowerInvariant();
        return body + "." + GameStore.Base64Url(Sign(body));
    }

    /// <summary>The user id of a valid, unexpired token of the provider (with the nonce its hash names, if it has one); null otherwise.</summary>
    public string? Verify(string provider, string? token, string? nonce = null)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 4096) return null;
        var parts = token.Split('.');
        if (parts.Length is not (5 or 6) || parts[0] != Version || parts[1] != provider) return null;
        if (provider == Apple && parts.Length != 6) return null;
        if (parts.Length == 6)
        {
            if (string.IsNullOrEmpty(nonce) || nonce.Length > 256) return null;
            var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(nonce))).ToLowerInvariant();
            if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(hash), Encoding.ASCII.GetBytes(parts[4]))) return null;
        }
        var body = token[..token.LastIndexOf('.')];
        byte[] given;
        try { given = FromBase64Url(parts[^1]); }
        catch (FormatException) { return null; }
        if (!CryptographicOperations.FixedTimeEquals(given, Sign(body))) return null;
        if (!long.TryParse(parts[3], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var expiry)
            || expiry <= _time.GetUtcNow().ToUnixTimeSeconds()) return null;
        try { return Encoding.UTF8.GetString(FromBase64Url(parts[2])); }
        catch (FormatException) { return null; }
    }

    /// <summary>
    /// The provider's user id the stand-in vouches for on behalf of an account: derived from the account with the
    /// sign-in key, so a caller gets a token for its own identity only, never for a user id it chooses.
    /// </summary>
    public string UserOf(string provider, string player) =>
        provider + "." + GameStore.Base64Url(Sign(provider + "-user:" + player))[..22];

    /// <summary>The last moment (Unix milliseconds) a token issued now can be accepted.</summary>
    public long LatestExpiryMs => _time.GetUtcNow().Add(_lifetime).ToUnixTimeMilliseconds() + 1000;

    /// <summary>True for a SHA-256 in hex (a nonce's hash).</summary>
    public static bool IsHash(string text) => text.Length == 64 && text.All(char.IsAsciiHexDigit);

    private byte[] Sign(string body) => HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(body));

    private static byte[] FromBase64Url(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(s.PadRight(s.Length + (4 - s.Length % 4) % 4, '='));
    }
}
