namespace com.vessick.remoteconfig;

/// <summary>The environment the production start builds.</summary>
public sealed class ProductionEnvironment : SettingsEnvironment
{
    public ProductionEnvironment() : base(RemoteConfigSettings.Current.ProductionUrl) { }
}

/// <summary>Differs from production only in the address; the game does not build it.</summary>
public sealed class DevelopmentEnvironment : SettingsEnvironment
{
    public DevelopmentEnvironment() : base(RemoteConfigSettings.Current.DevelopmentUrl) { }
}

public sealed class StagingEnvironment : SettingsEnvironment
{
    public StagingEnvironment() : base(RemoteConfigSettings.Current.StagingUrl, 1000) { }
}

/// <summary>The service on the loopback address, polled late every 100 ms.</summary>
public sealed class LocalEnvironment : SettingsEnvironment
{
    public LocalEnvironment() : base(RemoteConfigSettings.Current.LocalUrl, 100) { }
}
