using System.Security.Cryptography;
using System.Text;
using Brackwood.Data;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>
/// The player identities events carry. The maker's player id is also this device's log-in id, so
/// events carry a one-way pseudonym of it (the same id always gives the same text), never the id.
/// </summary>
public static class PlayerIds
{
    /// <summary>The back end's player id (an account id, not a credential); empty before the first log-in.</summary>
    public static string PlayFabId => LocalDataSystem.Current is { } data ? Safe(() => data.PlayFabSaveDataProvider.Data.PlayFabID) : "";

    /// <summary>A pseudonym of the maker's player id: 16 hexadecimal digits of its SHA-256; empty while there is no id.</summary>
    public static string MakerPlayerId => Pseudonym(Safe(PlayerIDProvider.GetVessickPlayerID));

    public static string Pseudonym(string id) =>
        string.IsNullOrEmpty(id) ? "" : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("brackwood-analytics:" + id)))[..16];

    private static string Safe(Func<string?> read)
    {
        try { return read() ?? ""; }
        catch (InvalidOperationException) { return ""; }
    }
}
