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

/// <summary>Thrown into the frame by <see cref="SdkDebugOptions.FakeCrash"/>.</summary>
public sealed class ForcedCrashException() : Exception("A crash forced from the debug menu.");

/// <summary>
/// Crashes the application on purpose: the next frame ends with an error that nothing in the frame
/// catches, so the host takes its crash path (logged as an exception, the game saved and taken down,
/// exit code 1) and the next start finds the player's data as it was.
/// </summary>
public sealed class SdkDebugOptions
{
    private static readonly EngineLocal<SdkDebugOptions> PerEngine = new(static () => new SdkDebugOptions());
    public static SdkDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = "9 SDK Related", Confirm = true)]
    public void FakeCrash()
    {
        var engine = GameEngine.Current;
        Log.Warning("[SdkDebugOptions] - FakeCrash: the application crashes at the next frame.");
        void Crash()
        {
            engine.FrameStarted -= Crash;
            throw new ForcedCrashException();
        }
        engine.FrameStarted += Crash;
    }
}

/// <summary>Facts about the installed build, read each time the panel shows them.</summary>
public sealed class AppInfoDebugOptions : DebugOptionsBase
{
    private static readonly EngineLocal<AppInfoDebugOptions> PerEngine = new(static () => new AppInfoDebugOptions());
    public static AppInfoDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string CurrentVersion => NativeUtilities.AppVersion + " - (" + NativeUtilities.BuildNumber + ")";

    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string ProductName => GameEngine.Current.Device.PackageId;

    /// <summary>The desktop build is a developer's unpacked build.</summary>
    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string InstallMode => "DeveloperBuild";

    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string EngineVersion => typeof(GameEngine).Assembly.GetName().Version?.ToString() ?? "";

    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string TargetFrameRate => GameEngine.Current.Time.TargetFrameRate.ToString(CultureInfo.InvariantCulture);

    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string CloudProjectID => "";

    /// <summary>No store installed the desktop build.</summary>
    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string InstallerName => "";
}

/// <summary>Registered for the publisher's analytics; it offers no option.</summary>
public sealed class HarbelDebugOptions
{
    private static readonly EngineLocal<HarbelDebugOptions> PerEngine = new(static () => new HarbelDebugOptions());
    public static HarbelDebugOptions Instance => PerEngine.Get();
}

/// <summary>Provokes a tween whose target disappears while it runs, to show how the tweens handle it in the log.</summary>
public sealed class OtherDebugOptions
{
    public const string TweenId = "Sample_Tweenn";
    private static readonly EngineLocal<OtherDebugOptions> PerEngine = new(static () => new OtherDebugOptions());
    public static OtherDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = "99 Other")]
    public void CreateTweenError()
    {
        var target = new SceneObject("TempTweenObject", null, null, GameEngine.Current);
        target.Transform.Position = Vector3.Zero;
        target.Transform.TweenMove(new Vector3(5, 5, 5), 3f).SetEase(Ease.Linear).SetAutoKill(false).SetId(TweenId)
            .OnComplete(static () => Log.Info("Tween " + TweenId + " completed successfully"))
            .OnKill(static () => Log.Info("Tween " + TweenId + " was killed prematurely"));
        Tween.DelayedCall(1f, () => SceneObject.Destroy(target));
    }
}
