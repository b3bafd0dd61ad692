namespace Brackwood.Analytics;

public enum VessickAdErrorType { Custom = 0, NoFill = 1, NoConnection = 2 }

/// <summary>Why an ad did not load or show, with the ad's description.</summary>
public sealed class VessickAdError(VessickAdType adType, VessickAdErrorType errorType)
{
    public VessickAdErrorType AdErrorType { get; } = errorType;
    public VessickAdInfo AdInfo { get; } = VessickAdInfo.New(adType);
    public string Error = VessickAdInfo.UNDEFINED_VALUE;
    public string Description = VessickAdInfo.UNDEFINED_VALUE;

    public void Dispose() { }
}
