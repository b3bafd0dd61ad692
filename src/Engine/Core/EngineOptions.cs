using Brackwood.Engine.Device;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Timers;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.Web;

namespace Brackwood.Engine;

/// <summary>Settings an engine starts with.</summary>
public sealed record EngineOptions
{
    /// <summary>Folder for preferences, caches, logs and the device id.</summary>
    public string DataDir { get; init; } = DataPaths.Resolve(null);
    public IWallClock Clock { get; init; } = SystemWallClock.Instance;
    public int? Seed { get; init; }
    public bool Headless { get; init; } = true;
}
