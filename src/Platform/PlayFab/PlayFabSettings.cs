/*
 * Forwards each property to the current engine's PlayFabClient and holds no value itself, so a
 * setting made under one engine is not seen by another.
 */
using Brackwood.Contracts.ClientModels;

namespace Brackwood.Platform.PlayFab;

/// <summary>The client library's process-wide settings (held per engine).</summary>
public static class PlayFabSettings
{
    public static string TitleId
    {
        get => PlayFabClient.Current.TitleId;
        set => PlayFabClient.Current.TitleId = value ?? "";
    }

    public static string ApiBaseUrl
    {
        get => PlayFabClient.Current.ApiBaseUrl;
        set => PlayFabClient.Current.ApiBaseUrl = value ?? "";
    }

    public static double RequestTimeoutSeconds
    {
        get => PlayFabClient.Current.RequestTimeoutSeconds;
        // Read as each call is sent, so a change affects later calls only.
        set => PlayFabClient.Current.RequestTimeoutSeconds = value;
    }
}
