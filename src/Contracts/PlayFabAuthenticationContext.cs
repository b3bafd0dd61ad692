namespace Brackwood.Contracts;

/// <summary>The identity a call is made as: the session ticket of a log-in and its player id.</summary>
public sealed class PlayFabAuthenticationContext
{
    public PlayFabAuthenticationContext() { }

    public PlayFabAuthenticationContext(string? clientSessionTicket, string? playFabId)
    {
        ClientSessionTicket = clientSessionTicket;
        PlayFabId = playFabId;
    }

    /// <summary>The session ticket; a secret: it is sent only in the authorisation header, never logged.</summary>
    public string? ClientSessionTicket { get; set; }
    public string? PlayFabId { get; set; }

    public bool IsClientLoggedIn() => !string.IsNullOrEmpty(ClientSessionTicket);

    public void ForgetAllCredentials()
    {
        ClientSessionTicket = null;
        PlayFabId = null;
    }

    public override string ToString() => $"PlayFabAuthenticationContext(PlayFabId: {PlayFabId ?? "none"})";
}
