using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Tools;

/// <summary>Checks that the objects of a range of levels can be downloaded and built.</summary>
public sealed class ResourcePackDebugOptions
{
    private static readonly EngineLocal<ResourcePackDebugOptions> PerEngine = new(static () => new ResourcePackDebugOptions());
    public static ResourcePackDebugOptions Instance => PerEngine.Get();

    /// <summary>The level-object check (first and last level index); set by the content tools, none logs that it is missing.</summary>
    public static Action<int, int>? CheckTool { get; private set; }

    /// <summary>Registers the check of the levels' object packs.</summary>
    public static void RegisterCheckTool(Action<int, int>? value) => CheckTool = value;

    [DebugOption(Category = "Object Resource", Min = 1, Max = 10000)]
    public int LevelStartIndex { get; set; } = 1;

    [DebugOption(Category = "Object Resource", Min = 1, Max = 10000)]
    public int LevelEndIndex { get; set; } = 4000;

    /// <summary>The indices go to the check as they are, a start after the end included.</summary>
    [DebugOption(Category = "Check Objects")]
    public void CheckObjects()
    {
        if (CheckTool is { } run) run(LevelStartIndex, LevelEndIndex);
        else Log.Warning("[ResourcePackDebugOptions] - CheckObjects: this build has no level-object check.");
    }
}
