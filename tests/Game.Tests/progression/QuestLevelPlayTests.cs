/*
 * Plays a small level to its win with an AutoPlayer and compares the saved quest values with what
 * the played scene shows. Each row of Routes supplies three quest kinds, a hardness and whether
 * the magnet is used. Records, document and quest system are set up before the scene starts, so
 * the quests are already running during play. Stars and remaining time are read after the win, and
 * the expected values are worked out from them.
 */
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using static Brackwood.Tests.Progression.QuestBed;

namespace Brackwood.Tests.Progression;

/// <summary>A fixture level played through the game scene with the quests running: each route of progress reaches its quest and is saved by the win.</summary>
public class QuestLevelPlayTests
{
    // The three apples taken in play; the cups left on the board when the goal is in do not count.
    private const int Collected = 3;

    /// <summary>
    /// The last row pairs hardness 2 with WinXHardLevels, which must stay at 0: a super hard win
    /// does not count as a hard one.
    /// </summary>
    public static TheoryData<QuestType[], int, bool> Routes => new()
    {
        // Kinds of the day's three quests, the level's hardness, whether the magnet is pressed during play.
        { [QuestType.WinXLevels, QuestType.WinXLevelsOnFirstTry, QuestType.CollectXItems], 0, false },
        { [QuestType.SaveXSecondsInLevels, QuestType.EarnXStars, QuestType.WinXLevelsWith3Stars], 0, false },
        { [QuestType.WinXHardLevels, QuestType.UseTheVacuumXTimes, QuestType.WinXLevelsInARow], 1, true },
        { [QuestType.WinXSuperHardLevels, QuestType.WinXHardLevels, QuestType.WinXLevels], 2, false },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_won_level_advances_and_saves_each_quest_it_reports(QuestType[] kinds, int hardness, bool magnet)
    {
        // The level lasts 120 seconds and holds three apples, which are the goal, and three cups,
        // which are not.
        using var content = new FixtureContent(["Apple", "Cup"], (7,
            $$"""{"Tag":7,"Duration":120,"Hardness":{{hardness}},"ObjectLevelDataList":[{{FixtureContent.Regular("Apple", 3, goal: true)}},{{FixtureContent.Regular("Cup", 3)}}]}"""));
        using var kit = new BoardKit(templates: false);
        var records = new SceneObject("LocalDataSystem").AddComponent<LocalDataSystem>();
        records.Initialize();
        foreach (var type in Enum.GetValues<PowerUpType>()) PowerUpLocalData.Record.AddPowerUpTutorialSeen(type, true);
        // A target of 1000 is far above what one level yields, so no quest finishes and the cap
        // cannot hide a wrong count.
        SetDocument(Doc(kinds.Select(k => Q(k, 1000)).ToArray(), Q(QuestType.EarnXCoins, 1000)));
        var quests = new SceneObject("Quests").AddComponent<QuestSystem>();
        quests.Initialize();
        Assert.Equal(kinds, quests.Processor.DailyQuestList.Select(q => q.Data.Type));

        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root);
        Assert.True(scene.IsSpawned, scene.Failure);
        kit.StepSeconds(2.5f);
        if (magnet)
        {
            var button = kit.Engine.FindObjectsOfType<PowerUpButtonUIView>().Single(b => b._powerUpType == PowerUpType.Magnet);
            // The button gets a stock of one and an unlock level of 1, and its state is then
            // worked out again so that the release finds it usable.
            button.Model!.ZozaData!.InventoryAmount.value = 1;
            button.Model.ZozaData.UnlocksAt.value = 1;
            button.InitState();
            button.UpdateViewByCurrentState();
            button.OnButtonReleased();
            kit.StepSeconds(3f);
        }
        var stars = kit.Engine.FindObjectOfType<StarTimerUIView>()!;
        Assert.Equal(LevelEndResult.Won, new AutoPlayer(kit.Host, scene).PlayToEnd(100f).Result);
        // The cast drops the fraction, so 87.9 seconds left count as 87.
        int secondsLeft = (int)scene.Timer.GetTimeRemaining();

        // The default of 1 covers a single win on fresh records and the single magnet press. It
        // holds for UseTheVacuumXTimes just in a row that presses the magnet, so a new row without
        // the press would need its own case.
        int Expected(QuestType k) => k switch
        {
            QuestType.CollectXItems => Collected,
            QuestType.SaveXSecondsInLevels => secondsLeft,
            QuestType.EarnXStars => stars.ActiveStarCount,
            QuestType.WinXLevelsWith3Stars => stars.ActiveStarCount == 3 ? 1 : 0,
            QuestType.WinXHardLevels => hardness == 1 ? 1 : 0,
            QuestType.WinXSuperHardLevels => hardness == 2 ? 1 : 0,
            _ => 1,
        };
        // The values come from the save record, not from the live quests, so progress that was
        // counted but not saved by the win would fail here.
        var saved = records.QuestSaveDataProvider.Data.QuestDataList!;
        Assert.Equal(kinds.Select(Expected), saved.Select(q => q.CurrentValue));
    }
}
