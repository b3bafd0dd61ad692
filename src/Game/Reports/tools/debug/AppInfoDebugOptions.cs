/*
 * Offers facts about the running build as read-only text under one category. Each getter works out
 * its value when called, but DebugOption keeps the text it read at registration until it is
 * refreshed, and this class raises no change notice itself.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Tools;

/// <summary>Facts about the installed build, read each time the panel shows them.</summary>
public sealed class AppInfoDebugOptions : DebugOptionsBase
{
    private static readonly EngineLocal<AppInfoDebugOptions> PerEngine = new(static () => new AppInfoDebugOptions());
    public static AppInfoDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string CurrentVersion => NativeUtilities.AppVersion + " - (" + NativeUtilities.BuildNumber + ")";

    /// <summary>
    /// Shows the device's package id, not a display name.
    /// </summary>
    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string ProductName => GameEngine.Current.Device.PackageId;

    /// <summary>The desktop build is a developer's unpacked build.</summary>
    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string InstallMode => "DeveloperBuild";

    /// <summary>
    /// An assembly without a version gives empty text.
    /// </summary>
    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string EngineVersion => typeof(GameEngine).Assembly.GetName().Version?.ToString() ?? "";

    /// <summary>
    /// Can read -1, which AppRenderDebugOptions stores for any negative rate. The invariant culture
    /// keeps the text the same in every locale.
    /// </summary>
    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string TargetFrameRate => GameEngine.Current.Time.TargetFrameRate.ToString(CultureInfo.InvariantCulture);

    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string CloudProjectID => "";

    /// <summary>No store installed the desktop build.</summary>
    [DebugOption(Category = "99 APP INFO", ReadOnly = true)]
    public string InstallerName => "";
}
