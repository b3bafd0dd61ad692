using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>
/// The features that introduce themselves when the player's level reaches theirs: the profile, the weekly
/// challenge, crown rush, the two boosters and the teams, each bound to its unlock level and its stored flag.
/// </summary>
public sealed class SLevelBasedUnlockablesDataHub : SDataHub
{
    public List<SLevelBasedUnlockData> LevelBasedUnlockDataList { get; } = Defaults();

    /// <summary>
    /// The stored key of the weekly challenge button's unlock step. The weekly challenge's texts here and that step are
    /// one introduction: the texts come first, the step on the button follows, and a player who has seen the step
    /// (an older copy of the game showed it) is not given the texts again.
    /// </summary>
    public const string WeeklyChallengeStepKey = "IsWeeklyChIntroduced";

    /// <summary>The player's level index.</summary>
    public Func<int> PlayerLevel { get; set; } = static () => LocalDataSystem.PlayerLevelIndex;

    private static List<SLevelBasedUnlockData> Defaults()
    {
        SLevelBasedUnlockData Feature(string name, int priority, params string[] texts)
        {
            var d = new SLevelBasedUnlockData { Name = name, Priority = priority };
            foreach (var t in texts) d.FTUE_Data.TutorialDataList.Add(new STutorialData { InfoText = t });
            return d;
        }
        List<SLevelBasedUnlockData> list =
        [
            // The profile introduces itself by opening its popup (no text of its own).
            Feature("ForceOpenProfilePopUp", 0, ""),
            Feature("WeeklyChallenge", 2, "The Weekly Challenge is open!", "Collect keys in your levels to open its chests before the week ends."),
            Feature("CrownRush", 3, "Crown Rush is open!", "Win levels in a row: each step brings boosters to your next level."),
            Feature("BoosterExtraTime", 4, "New booster: Extra Time!", "Pick it before a level to start with more time on the clock."),
            Feature("BoosterLaser", 4, "New booster: Disco Ball!", "Pick it before a level: the ball clears objects for you."),
            Feature("Teams", 5, "Teams are open!", "Join a team to ask for lives and help your teammates."),
        ];
        list[0].FTUE_Data.TutorialDataList[0].EventToRaise = static () =>
        {
            if (Brackwood.UI.SPopupManager.Instance is { } popups && popups.TryGetPopupByType(Brackwood.UI.SPopupTypeEnum.ProfilePopup, out _))
                popups.OpenPopup(Brackwood.UI.SPopupTypeEnum.ProfilePopup, true);
        };
        return list;
    }

    protected override void OnInitialize()
    {
        if (LocalDataSystem.Current is not { } records) return;
        var flags = records.LevelBasedUnlockablesSaveDataProvider.Data;
        foreach (var d in LevelBasedUnlockDataList)
        {
            switch (d.Name)
            {
                case "ForceOpenProfilePopUp": d.Initialize(RareDudaVur.ProfileUnlocksAt, flags.ProfileIntroduced); break;
                case "WeeklyChallenge": d.Initialize(RareDudaVur.WeeklyChallengeUnlocksAt, flags.WeeklyChallengeIntroduced); break;
                case "CrownRush": d.Initialize(RareDudaVur.CrownRushUnlocksAt, flags.CrownRushIntroduced); break;
                case "BoosterExtraTime": d.Initialize(RareDudaVur.BoosterExtraTimeUnlocksAt, flags.ExtraTimeIntroduced); break;
                case "BoosterLaser": d.Initialize(RareDudaVur.BoosterLaserUnlocksAt, flags.LaserIntroduced); break;
                case "Teams": d.Initialize(RareDudaVur.TeamsRequiredLevel, flags.IsTeamsIntroduced); break;
            }
        }
    }

    /// <summary>The player has reached the feature's level and it was not introduced yet.</summary>
    public bool IsUnlockedNow(SLevelBasedUnlockData d)
    {
        if (Brackwood.Level.TutorialsSeen.All || d.FTUE_Data.IsIntroduced.value) return false;
        if (d.Name == "WeeklyChallenge" && UiRecords.General.GetTutorialData(WeeklyChallengeStepKey) != 0)
        {
            d.FTUE_Data.IsIntroduced.value = true;
            return false;
        }
        // A player placed at a level has met the features of the levels before it: they are marked introduced.
        if (d.UnlocksAt.value < Brackwood.Level.TutorialsSeen.BeforeLevel)
        {
            d.FTUE_Data.IsIntroduced.value = true;
            return false;
        }
        return PlayerLevel() >= d.UnlocksAt.value;
    }
}
