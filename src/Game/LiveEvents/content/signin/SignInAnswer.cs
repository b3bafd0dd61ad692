using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.PlayFab;

namespace Brackwood.Content;

/// <summary>What a provider's sign-in answered: a signed token for a user, or the reason it did not.</summary>
public sealed record SignInAnswer(string Token, string UserId, string RawResult)
{
    public bool Succeeded => Token.Length > 0 && UserId.Length > 0;

    public static SignInAnswer Failed(string raw) => new("", "", raw);
}
