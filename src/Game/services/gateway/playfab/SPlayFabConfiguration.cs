using Brackwood.Platform.PlayFab;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>The gateway configuration with the back end's title id and address.</summary>
public class SPlayFabConfiguration : SGatewayConfiguration
{
    public string TitleId { get; private set; } = "";
    public string ApiBaseUrl { get; private set; } = "";

    public void SetTitleId(string titleId) => TitleId = titleId ?? "";
    public void SetApiBaseUrl(string url) => ApiBaseUrl = url ?? "";
}

/// <summary>Builds the configuration; the title id and address also become the client library's.</summary>
public class SPlayFabConfigurationBuilder : SGatewayConfigurationBuilder<SPlayFabConfiguration>
{
    public SPlayFabConfigurationBuilder SetTitleId(string titleId)
    {
        _configuration.SetTitleId(titleId);
        PlayFabSettings.TitleId = titleId;
        return this;
    }

    public SPlayFabConfigurationBuilder SetApiBaseUrl(string url)
    {
        _configuration.SetApiBaseUrl(url);
        PlayFabSettings.ApiBaseUrl = url;
        return this;
    }
}
