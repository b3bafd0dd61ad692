using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Economy;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    /// <summary>The background downloads' popups, menu view and menu-start step.</summary>
    static partial void RegisterDownloads();

    /// <summary>The download popups, the menu's download view and the background downloads at each menu entry.</summary>
    static partial void RegisterDownloads()
    {
        MenuFeatures.Shared.AddPopups(DownloadPopupKit.RegisterTemplates)
            .AddScenePart(static scene =>
            {
                var view = DownloadPopupKit.BuildViewHandler(scene.SceneRoot);
                scene.AddStartStep(MenuStartMoment.ControllersInitialized, view.Initialize);
            })
            // After the menu's live-event templates have loaded.
            .AddStartStep(MenuStartMoment.StructuresReady, static () => _ = SystemLocator.Get<ResourceDownloadSystem>()?.Start());
        Links<ILevelDownloads>.Register(new LevelDownloads());
        // Leaving the menu for a level destroys what the live events made from their templates.
        GameModeController.OnEnterGame += static () => SystemLocator.Get<LiveEventDownloadableContentLoader>()?.Release();
    }

    /// <summary>The before-play popup's questions to the level queue of the download system (absent in a run without one).</summary>
    private sealed class LevelDownloads : ILevelDownloads
    {
        private static LevelObjectResourceDownloadModule? Module => SystemLocator.Get<ResourceDownloadSystem>()?.LevelDownloadModule;

        public Task<bool> IsNextLevelResourcesDownloaded() => Module is { } module ? module.IsNextLevelResourcesDownloaded() : Task.FromResult(true);

        public bool IsResourceRegistered(int levelTag) => Module?.IsResourceRegistered(levelTag) ?? false;
    }
}
