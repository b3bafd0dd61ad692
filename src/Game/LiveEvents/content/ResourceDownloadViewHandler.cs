/*
 * Ties the download system's two events to the download popup. Initialize stores the systems and
 * subscribes both handlers, and OnDestroy takes the same handlers off the same instance. A
 * progress tick only moves the bar of a popup that is already open, while a success closes it if
 * the reported key is the current level's tag.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Content;

/// <summary>
/// Feeds the download-in-progress popup with the download system's progress (never less than a fifth of the bar)
/// and closes it when the current level's objects have arrived. It lives with the menu scene.
/// </summary>
public sealed class ResourceDownloadViewHandler : Behaviour
{
    public const float MinimumFill = 0.2f;
    private ResourceDownloadSystem? _resourceDownloadSystem;
    private LevelConfigDataSystem? _levelConfigDataSystem;

    /// <summary>The player's current level index.</summary>
    public Func<int> PlayerLevelIndex { get; set; } = static () => LocalDataSystem.PlayerLevelIndex;

    public void Initialize() => Initialize(SystemLocator.Get<ResourceDownloadSystem>(), SystemLocator.Get<LevelConfigDataSystem>());

    /// <summary>
    /// Call it once per handler: each call adds a subscription, while OnDestroy removes one, from
    /// the system stored last.
    /// </summary>
    public void Initialize(ResourceDownloadSystem? downloads, LevelConfigDataSystem? levels)
    {
        _resourceDownloadSystem = downloads;
        if (_resourceDownloadSystem != null)
        {
            _resourceDownloadSystem.OnDownloadProgress += OnDownloadTick;
            _resourceDownloadSystem.OnDownloadSuccess += OnDownloadCompleted;
        }
        _levelConfigDataSystem = levels;
    }

    protected override void OnDestroy()
    {
        if (_resourceDownloadSystem == null) return;
        _resourceDownloadSystem.OnDownloadProgress -= OnDownloadTick;
        _resourceDownloadSystem.OnDownloadSuccess -= OnDownloadCompleted;
    }

    /// <summary>
    /// The clamp shows 0.05 as 0.2, leaves 0.6 alone and shows 1.3 as 1.
    /// </summary>
    public void OnDownloadTick(float progressPercentage)
    {
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.DownloadInProgressPopup) is not DownloadInProgressPopUp { IsOpen: true } popup) return;
        popup.SetProgress(Math.Clamp(progressPercentage, MinimumFill, 1f));
    }

    public void OnDownloadCompleted(string obj)
    {
        // With no level system the tag is "0". A level tagged 12 matches only the key "12", so
        // another pack's success leaves the popup open.
        var tag = (_levelConfigDataSystem?.GetLevelTagByIndex(PlayerLevelIndex()) ?? 0).ToString(CultureInfo.InvariantCulture);
        if (string.Equals(obj, tag, StringComparison.Ordinal)) SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.DownloadInProgressPopup);
    }
}
