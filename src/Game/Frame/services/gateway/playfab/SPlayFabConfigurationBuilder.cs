using Brackwood.Platform.PlayFab;

namespace Vessick.Tolvane.Gateway.SPlayFab;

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
