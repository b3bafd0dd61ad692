using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.PlayFab;

namespace Brackwood.Content;

/// <summary>Short, stable stand-ins for identifiers in log lines: never the id itself.</summary>
public static class SignInIds
{
    public static string Redact(string? id) => string.IsNullOrEmpty(id)
        ? "(none)"
        : "#" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(id)))[..8].ToLowerInvariant();
}
