using System.Text.Json;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Brackwood.Tests.UI;
using Brackwood.UI;
using static Brackwood.Tests.Progression.QuestBed;

namespace Brackwood.Tests.Progression;

/// <summary>The quest bed with the menu scene loaded on it (540x960), the quest system kept across the load.</summary>
internal sealed class QuestScreenBed : IDisposable
{
    public QuestScreenBed(DailyQuestRemoteData? doc = null, bool introduced = true, Action<QuestBed>? beforeMenu = null)
    {
        Quests = new QuestBed(doc);
        Quests.System.SceneObject.KeepAcrossLoads();
        Quests.Publisher.SceneObject.KeepAcrossLoads();
        // Introduced: the quest tab and its card tutorials are behind the player.
        if (introduced)
            foreach (var key in new[] { QuestRecords.UnlockTutorialKey, DailyQuestCardContainerController.ClaimTutorialKey, DailyQuestCardContainerController.GoldTutorialKey })
                UiRecords.General.SetTutorialData(key, 1);
        // The features that open with the level (the profile from the first) have introduced themselves: the
        // menu's introductions would come before the quests' steps.
        var unlocks = Quests.Data.System.LevelBasedUnlockablesSaveDataProvider.Data;
        foreach (var flag in new[] { unlocks.ProfileIntroduced, unlocks.CrownRushIntroduced, unlocks.ExtraTimeIntroduced, unlocks.LaserIntroduced, unlocks.IsTeamsIntroduced })
            flag.value = true;
        beforeMenu?.Invoke(Quests);
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        UiServices.EnsureStarted(Engine);
        // As the start-up chain does: the menu's tutorials with their dark panel, hand and information panel.
        STutorialManager.Instance!.Initialize();
        LoadMenu();
    }

    public QuestBed Quests { get; }
    public GameEngine Engine => Quests.Data.Engine;
    public TestGame Game => Quests.Data.Game;
    public SQuestScreenManager Screen => (SQuestScreenManager)SMenuScreenManager.Instance!.GetMenuScreenByType(TabType.Quest)!;
    public DailyQuestCardContainerController Container => Screen._dailyQuestScreen!.CardContainerController!;
    public DailyQuestCardView Card(int i) => Container.CardControllers[i].View!;
    public GoldQuestCardView GoldCard => Container.GoldCardController!.View!;
    public SMenuTabButtonBehaviour Tab => Screen.QuestFooterButton!;
    public QuestProgressNotificationManager Banners => Quests.System.NotificationManager!;

    public void LoadMenu()
    {
        Engine.Scenes.LoadScene(MenuSceneBuilder.SceneIndex);
        Game.StepSeconds(1);
    }

    public void Step(double seconds) => Game.StepSeconds(seconds);

    public void Tap(SButtonBaseBehaviour b)
    {
        Game.Host.Tap(UiBed.Centre(b));
        Game.StepSeconds(0.5);
    }

    public void OpenQuests() => Tap(SMenuScreenManager.Instance!.MenuTabController!.GetTabByID(3)!);

    public static string Shown(DailyQuestCardView card) =>
        card is GoldQuestCardView { LockedLineItem.IsShown: true } ? "Locked"
        : card.InProgressLineItem!.IsShown ? "InProgress" : card.WaitingForClaimLineItem!.IsShown ? "Waiting" : card.ClaimedLine!.IsShown ? "Claimed" : "None";

    public QuestData StoredQuest(int order)
    {
        var record = JsonSerializer.Deserialize<Brackwood.Progression.QuestSaveData>(Quests.Data.Stored(Brackwood.Data.SaveStateId.Quest), Brackwood.Data.SaveDataJson.Options)!;
        return order == 4 ? record.GoldQuestData! : record.QuestDataList![order];
    }

    public void Dispose() => Quests.Dispose();
}
