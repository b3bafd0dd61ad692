using Brackwood.App.Framework;

namespace Brackwood.Services.Gateway;

/// <summary>The tester switch that holds the statistics' uploads back, which the progression's statistics keep.</summary>
public interface IStatisticUploadSwitch
{
    bool IsUpdateEnabled();
}
