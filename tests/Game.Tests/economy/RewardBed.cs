/*
 * Extends EconomyUiBed with the reward manager on its canvas and both chest controllers on one
 * scene object, giving reward tests a ready scene. The constructor wires everything inside the
 * engine's scope and initializes the chests before the manager; afterwards tests drive it through
 * Step and read balances from the shared economy records.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

/// <summary>The interface bed with the menu's reward road and the two chest controllers.</summary>
internal sealed class RewardBed : IDisposable
{
    public RewardBed(int levelIndex = 1)
    {
        Ui = new EconomyUiBed();
        using var scope = GameEngine.Enter(Ui.Engine);
        // The level is written before the controllers are built and initialized, so they start
        // from the level the test asked for.
        Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = levelIndex;
        Manager = SRewardHandlingManager.Build(Ui.Canvas.RectTransform!);
        var controllers = new SceneObject("Chests");
        LevelChests = controllers.AddComponent<SLevelChestManager>();
        StarChests = controllers.AddComponent<SStarChestManager>();
        LevelChests.Initialize();
        StarChests.Initialize();
        Manager.Initialize();
    }

    public EconomyUiBed Ui { get; }
    public SRewardHandlingManager Manager { get; }
    public SLevelChestManager LevelChests { get; }
    public SStarChestManager StarChests { get; }
    public LocalDataSystem Records => Ui.Economy.Records;
    public SDataHubCenter Center => Ui.Economy.Center;
    public SLevelChestDataHub LevelHub => Center.PlayerDataHub.LevelChestDataHub;
    public int Gold => Ui.Economy.Gold.LocalData.TotalGoldAmount.value;
    public SRewardBaseBehaviour Flight(SRewardTypeEnum type) => Manager.GetBehaviour(type)!;
    public void Step(int frames = 1) => Ui.Step(frames);
    /// <summary>
    /// The bed owns its EconomyUiBed, so a test must dispose the bed to release the engine.
    /// </summary>
    public void Dispose() => Ui.Dispose();
}
