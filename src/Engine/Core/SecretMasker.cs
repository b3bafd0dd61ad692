using System.Text;

namespace Brackwood.Engine;

/// <summary>
/// The log's secret masking as one left-to-right scan (no backtracking pattern), so a long run of
/// letters costs time in proportion to its length:
/// - "Bearer x" keeps the word and masks the token;
/// - a word (letters, '_' and '-') that holds token, ticket, password, passwd, secret, apikey,
///   api_key, sessionkey, authorization or signature, followed by an optional quote, ':' or '='
///   and a value, keeps the word and masks the value (up to a space, quote, ',', ';', '&' or '}');
/// - a value the game registered as one of its secrets (<see cref="Hold"/>: a session ticket, a
///   key from the settings) is masked wherever it stands;
/// - a run of 40 or more base64 or hex characters holding a letter and a digit is masked whole. A
///   run with '/' in it is a path, kept whole, unless it also holds base64's '+' or '=' padding.
/// </summary>
internal static class SecretMasker
{
    private const string Stars = "***";
    private const int OpaqueMinLength = 40;
    private static readonly string[] KeyWords =
        ["token", "ticket", "password", "passwd", "secret", "apikey", "api_key", "sessionkey", "authorization", "signature"];

    private const int HeldMinLength = 8;
    private const int HeldMax = 64;
    private static readonly object HeldGate = new();
    private static string[] _held = [];

    /// <summary>
    /// Registers a value the game holds as a secret, so no line shows it, whatever its form. Short values
    /// (under 8 characters) are ignored: masking them would cut ordinary words; only the newest 64 are kept.
    /// </summary>
    public static void Hold(string? secret)
    {
        if (secret is null || secret.Length < HeldMinLength) return;
        lock (HeldGate)
        {
            if (Array.IndexOf(_held, secret) >= 0) return;
            var next = _held.Length < HeldMax ? new string[_held.Length + 1] : new string[HeldMax];
            Array.Copy(_held, _held.Length - (next.Length - 1), next, 0, next.Length - 1);
            next[^1] = secret;
            _held = next;
        }
    }

    public static string Mask(string text)
    {
        // "token=x" (7 characters) is the shortest text any of the forms can match.
        if (text.Length < 7) return text;
        text = MaskHeld(text);
        text = MaskBearer(text);
        text = MaskPairs(text);
        return MaskOpaqueRuns(text);
    }

    private static string MaskHeld(string text)
    {
        foreach (var secret in _held)
            if (text.Contains(secret, StringComparison.Ordinal)) text = text.Replace(secret, Stars, StringComparison.Ordinal);
        return text;
    }

    private static bool IsWordChar(char c) => c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or '_' or '-';
    private static bool IsOpaqueChar(char c) => c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '+' or '/' or '=' or '_' or '-';
    private static bool IsBearerChar(char c) => c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-' or '.' or '_' or '~' or '+' or '/';
    private static bool EndsValue(char c) => char.IsWhiteSpace(c) || c is '"' or '\'' or ',' or ';' or '&' or '}';
    private static bool IsQuote(char c) => c is '"' or '\'';

    private static string MaskBearer(string text)
    {
        StringBuilder? sb = null;
        int copied = 0, i = 0;
        while (true)
        {
            int at = text.IndexOf("bearer", i, StringComparison.OrdinalIgnoreCase);
            if (at < 0) break;
            i = at + 6;
            // A word boundary before "Bearer", then white space, then the token.
            if (at > 0 && (char.IsLetterOrDigit(text[at - 1]) || text[at - 1] == '_')) continue;
            int j = i;
            while (j < text.Length && char.IsWhiteSpace(text[j])) j++;
            if (j == i) continue;
            int k = j;
            while (k < text.Length && IsBearerChar(text[k])) k++;
            if (k == j) { i = j; continue; }
            while (k < text.Length && text[k] == '=') k++;
            sb ??= new StringBuilder(text.Length);
            sb.Append(text, copied, j - copied).Append(Stars);
            copied = i = k;
        }
        return sb is null ? text : sb.Append(text, copied, text.Length - copied).ToString();
    }

    private static string MaskPairs(string text)
    {
        StringBuilder? sb = null;
        int copied = 0, i = 0;
        while (i < text.Length)
        {
            if (!IsWordChar(text[i])) { i++; continue; }
            int wordStart = i;
            while (i < text.Length && IsWordChar(text[i])) i++;
            if (!HoldsKeyWord(text.AsSpan(wordStart, i - wordStart))) continue;
            int j = i;
            if (j < text.Length && IsQuote(text[j])) j++;
            while (j < text.Length && char.IsWhiteSpace(text[j])) j++;
            if (j >= text.Length || text[j] is not (':' or '=')) continue;
            j++;
            while (j < text.Length && char.IsWhiteSpace(text[j])) j++;
            if (j < text.Length && IsQuote(text[j])) j++;
            int valueStart = j;
            while (j < text.Length && !EndsValue(text[j])) j++;
            if (j == valueStart) continue;
            sb ??= new StringBuilder(text.Length);
            sb.Append(text, copied, valueStart - copied).Append(Stars);
            copied = i = j;
        }
        return sb is null ? text : sb.Append(text, copied, text.Length - copied).ToString();
    }

    private static bool HoldsKeyWord(ReadOnlySpan<char> word)
    {
        if (word.Length < 5) return false;
        foreach (var k in KeyWords)
            if (word.Contains(k, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static string MaskOpaqueRuns(string text)
    {
        StringBuilder? sb = null;
        int copied = 0, i = 0;
        while (i < text.Length)
        {
            if (!IsOpaqueChar(text[i])) { i++; continue; }
            int start = i;
            bool slash = false, padding = false;
            for (; i < text.Length && IsOpaqueChar(text[i]); i++)
            {
                if (text[i] == '/') slash = true;
                else if (text[i] is '+' or '=') padding = true;
            }
            if (i - start < OpaqueMinLength) continue;
            // A run with '/' and no base64 '+' or '=' is a path (a folder, a file): kept whole.
            if ((!slash || padding) && IsOpaque(text.AsSpan(start, i - start))) Replace(ref sb, text, ref copied, start, i);
        }
        return sb is null ? text : sb.Append(text, copied, text.Length - copied).ToString();
    }

    private static bool IsOpaque(ReadOnlySpan<char> run)
    {
        bool letter = false, digit = false;
        foreach (var c in run)
        {
            if (c is >= '0' and <= '9') digit = true;
            else if (char.IsAsciiLetter(c)) letter = true;
            if (letter && digit) return true;
        }
        return false;
    }

    private static void Replace(ref StringBuilder? sb, string text, ref int copied, int start, int end)
    {
        sb ??= new StringBuilder(text.Length);
        sb.Append(text, copied, start - copied).Append(Stars);
        copied = end;
    }
}
