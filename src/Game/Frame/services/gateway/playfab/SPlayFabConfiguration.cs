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
