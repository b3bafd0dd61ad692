using System.Security.Cryptography;
using System.Text;

namespace Brackwood.Backend.GameBackend;

/// <summary>
/// Tokens of the local Facebook and Apple sign-in stand-ins. The real providers' tokens cannot be
/// checked here, so the back end accepts only tokens it signed itself:
/// "bw2.{provider}.{base64url user id}.{expiry, Unix seconds}.{random}.{session}.{base64url HMAC-SHA256}", the HMAC
/// taken over everything before the last dot with the server's sign-in key. The random part makes every token
/// unlike every other, however close together they were asked for. The session part is the SHA-256 of the ticket
/// of the session that asked for the token: the token is accepted only in that session (a link, or a log-in that
/// carries the ticket), so a token copied off a device is worthless on another. A token asked for with a nonce's
/// hash carries it before the signature ("...{session}.{nonce hash}.{HMAC}") and is accepted only with the nonce
/// itself. An Apple token always carries one (the game always sends a nonce, and the hosted service refuses an Apple
/// token without it). A token of another provider, a changed byte, or one past its expiry is refused. The stand-in
/// signs only for the calling account's own identity, and a token opens one log-in or link (the store keeps the spent ones).
/// </summary>
public sealed class SignInTokens
{
    public const string Facebook = "facebook";
    public const string Apple = "apple";
    private const string Version = "bw2";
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

    /// <summary>Signs a token saying the provider vouches for the user id, for the session of the ticket only.</summary>
    public string Issue(string provider, string userId, string sessionTicket, string nonceHash = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(sessionTicket);
        long expiry = _time.GetUtcNow().Add(_lifetime).ToUnixTimeSeconds();
        var body = $"{Version}.{provider}.{GameStore.Base64Url(Encoding.UTF8.GetBytes(userId))}.{expiry}"
            + $".{GameStore.Base64Url(RandomNumberGenerator.GetBytes(16))}.{SessionOf(sessionTicket)}";
        if (IsHash(nonceHash)) body += "." + nonceHash.ToLowerInvariant();
        return body + "." + GameStore.Base64Url(Sign(body));
    }

    /// <summary>
    /// The user id of a valid, unexpired token of the provider, asked for in the session of the ticket (and with the
    /// nonce its hash names, if it has one); null otherwise.
    /// </summary>
    public string? Verify(string provider, string? token, string? sessionTicket, string? nonce = null)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 4096 || string.IsNullOrEmpty(sessionTicket)) return null;
        var parts = token.Split('.');
        if (parts.Length is not (7 or 8) || parts[0] != Version || parts[1] != provider) return null;
        if (provider == Apple && parts.Length != 8) return null;
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(SessionOf(sessionTicket)), Encoding.ASCII.GetBytes(parts[5]))) return null;
        if (parts.Length == 8)
        {
            if (string.IsNullOrEmpty(nonce) || nonce.Length > 256) return null;
            var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(nonce))).ToLowerInvariant();
            if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(hash), Encoding.ASCII.GetBytes(parts[6]))) return null;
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

    /// <summary>What a token carries of the session that asked for it: the SHA-256 of its ticket, never the ticket.</summary>
    private static string SessionOf(string ticket) => GameStore.Base64Url(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));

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
