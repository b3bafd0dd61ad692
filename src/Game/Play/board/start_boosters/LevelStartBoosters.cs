using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Starts the chosen boosters of a running level a moment after it is ready (not while a mechanic's
/// first-time tutorial holds them back; its closing starts them), and after them the power-up incentive.
/// </summary>
public static class LevelStartBoosters
{
    public const float StartDelay = 0.5f;

    public static StartPowerupManager? Attach(LevelBehaviour level, IncentiveChecker incentive)
    {
        if (level.LevelObjectsManager is not { } registry) return null;
        var manager = level.SceneObject.AddComponent<StartPowerupManager>();
        manager.Handler = () => registry.levelBoostersHandler;
        manager.IsTutorialLevel = () => level.isTutorialLevel;
        manager.PostProcessor = level.Engine.FindObjectOfType<GameViewPostProcessorController>();
        manager.AddDefaults();
        incentive.IsTutorialLevel = () => level.isTutorialLevel;
        incentive.Initialize();
        level.StartBoostersRequested += fade => manager.ExecuteStartPowerups(fade, () =>
        {
            if (incentive.IsThereIncentive()) incentive.ShowIncentive();
        });
        // The room-service cart delivers the level's disco balls and clocks first; the boosters follow either way.
        Brackwood.App.Framework.Links<ILevelStartDelivery>.Current?.Start(level, StartDelay);
        return manager;
    }
}
