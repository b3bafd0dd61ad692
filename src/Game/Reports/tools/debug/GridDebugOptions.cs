using System.Numerics;
using System.Reflection;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Platform;

namespace Brackwood.Tools;

/// <summary>
/// Writes spawn-grid values into the object-spawn record. Not registered with the panel. The record is
/// marked changed, so the values are kept at the next save point.
/// </summary>
public sealed class GridDebugOptions
{
    public const string CategoryName = "Object Spawn/Grid";
    private static readonly EngineLocal<GridDebugOptions> PerEngine = new(static () => new GridDebugOptions());
    public static GridDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = CategoryName)] public float GridSizeX { get; set; }
    [DebugOption(Category = CategoryName)] public float GridSizeY { get; set; }
    [DebugOption(Category = CategoryName)] public int GridCountX { get; set; }
    [DebugOption(Category = CategoryName)] public int GridCountY { get; set; }
    [DebugOption(Category = CategoryName)] public int RandomLayerMaxRange { get; set; }

    [DebugOption(Category = CategoryName)]
    public void UpdateGridSize() => Write(r => (r.GridSizeX, r.GridSizeY) = (GridSizeX, GridSizeY));

    [DebugOption(Category = CategoryName)]
    public void UpdateGridCount() => Write(r => (r.GridCountX, r.GridCountY) = (GridCountX, GridCountY));

    [DebugOption(Category = CategoryName)]
    public void UpdateGridRandomLayerCount() => Write(r => r.RandomLayerMaxRange = RandomLayerMaxRange);

    private static void Write(Action<ObjectSpawnSaveData> write)
    {
        if (SystemLocator.Get<LocalDataSystem>()?.ObjectSpawnSaveDataProvider is not { } provider) return;
        write(provider.Data);
        provider.Data.SetIsDirty(true);
    }
}
