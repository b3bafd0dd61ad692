/*
 * Builds the table of default configuration values that the game starts from. The unqualified
 * Bool, Float, Int and String calls are factories imported from CustomDataElement, and each one
 * turns a key and a value into a table entry. GameConfigDefaults.Elements first lists the entries
 * with a concrete value, taking the larger JSON documents from the constants above it, then adds
 * an entry for each name in OwnedDocuments that is not there yet. The JSON is carried as plain
 * text and is not parsed here, so a malformed document compiles and only shows up in the code that
 * reads it. ContentAppConfig stands apart: its two build strings do not enter the table.
 */
using static Brackwood.App.Config.CustomDataElement;

namespace Brackwood.App.Config;

/// <summary>
/// The configuration table's built-in values. The remote-configuration service's defaults document
/// (content/remote-config/defaults.json) serves the same values, so a start without an answer plays
/// like one with the service's defaults. The documents of the data hubs, live events and store
/// start empty here: each owner falls back to its own default document.
/// </summary>
public static class GameConfigDefaults
{
    /// <summary>The installed version and build of this desktop build.</summary>
    public const string MinAppVersionDefault = "{\"Android\":\"1.0.0\",\"iOS\":\"1.0.0\"}";
    /// <summary>
    /// Elements stores this text whole under the key "OptionalUpdate", so its three settings form
    /// one table entry and have no keys of their own. The backslashes belong to the C# literal
    /// only; the text at run time is ordinary JSON with plain quotes. Keep the property names and
    /// the JSON types when editing, as the compiler checks neither: Enable is a boolean without
    /// quotes, and both frequencies are whole numbers.
    /// </summary>
    public const string OptionalUpdateDefault = "{\"Enable\":false,\"SessionFrequency\":3,\"DayFrequency\":1}";
    /// <summary>The power-up buttons' encouragement and the time-running-out warning (a missing value turns both off).</summary>
    /// <summary>The jigsaw event's schedule and pictures (the event reads and checks it).</summary>
    public const string JigsawPuzzleDataDefault = "{\"Priority\":10,\"StartDaysOfWeek\":[1,4],\"DurationInSeconds\":259200,\"UnlockWithLevelData\":{\"UnlockType\":0,\"TargetLevel\":15},\"ButtonPlacement\":1,\"ForgetProgressInHours\":24,\"JigsawImageConfigurationData\":[{\"ImageId\":0,\"Dimension\":3,\"JigsawPuzzleLevelConfigData\":[{\"Hardness\":0,\"MaxAmountToInstantiate\":2},{\"Hardness\":1,\"MaxAmountToInstantiate\":3},{\"Hardness\":2,\"MaxAmountToInstantiate\":4}],\"GiftPackData\":{\"GiftIconID\":1,\"RewardList\":[{\"RewardType\":1,\"Amount\":100}]}},{\"ImageId\":1,\"Dimension\":3,\"JigsawPuzzleLevelConfigData\":[{\"Hardness\":0,\"MaxAmountToInstantiate\":2},{\"Hardness\":1,\"MaxAmountToInstantiate\":3},{\"Hardness\":2,\"MaxAmountToInstantiate\":4}],\"GiftPackData\":{\"GiftIconID\":2,\"RewardList\":[{\"RewardType\":1,\"Amount\":200},{\"RewardType\":0,\"Amount\":1,\"TimeLimit\":1800}]}},{\"ImageId\":2,\"Dimension\":4,\"JigsawPuzzleLevelConfigData\":[{\"Hardness\":0,\"MaxAmountToInstantiate\":3},{\"Hardness\":1,\"MaxAmountToInstantiate\":4},{\"Hardness\":2,\"MaxAmountToInstantiate\":5}],\"GiftPackData\":{\"GiftIconID\":3,\"RewardList\":[{\"RewardType\":1,\"Amount\":400},{\"RewardType\":0,\"Amount\":1,\"TimeLimit\":3600}]}}]}";
    /// <summary>The golf cup: eight rounds from a field of 20, a prize of 1000 shared by the winners, an hour of rest after a cup, from level 25.</summary>
    public const string GolfCupDataDefault = "{\"Priority\":2,\"StartDaysOfWeek\":[1,4],\"DurationInSeconds\":259200,\"UnlockWithLevelData\":{\"TargetLevel\":25},\"ButtonPlacement\":1,\"BlockJoiningBeforeSecondsLeft\":3600,\"CooldownTime\":3600,\"RoundAIDataList\":[{\"RoundIndex\":0,\"MinPlayerCount\":19,\"MaxPlayerCount\":19},{\"RoundIndex\":1,\"MinPlayerCount\":14,\"MaxPlayerCount\":17},{\"RoundIndex\":2,\"MinPlayerCount\":10,\"MaxPlayerCount\":13},{\"RoundIndex\":3,\"MinPlayerCount\":7,\"MaxPlayerCount\":10},{\"RoundIndex\":4,\"MinPlayerCount\":5,\"MaxPlayerCount\":8},{\"RoundIndex\":5,\"MinPlayerCount\":3,\"MaxPlayerCount\":6},{\"RoundIndex\":6,\"MinPlayerCount\":2,\"MaxPlayerCount\":4},{\"RoundIndex\":7,\"MinPlayerCount\":1,\"MaxPlayerCount\":3}],\"GrandPrizeAmount\":1000,\"AskToJoinAfterEachXLevel\":3,\"FreshSessionTryToAskAfterXLevel\":1,\"TotalPlayerCount\":20,\"TotalPlayerSearchTime\":4.0,\"EventInfoText\":\"Win levels in a row to reach the last island!\",\"EventJoinText\":\"Beat the other golfers round by round and share the grand prize!\",\"IntroductionTexts\":[\"Every level you win takes you to the next island.\",\"Lose a level and you are out of the cup!\",\"Reach the last island to share the grand prize!\"]}";
    /// <summary>The renovation event: two rooms on alternating weeks, Monday to Friday, from level 20.</summary>
    public const string RenovationDataDefault = "{\"ResourcePackConfigData\":{\"PackId\":\"liveevent-renovation\",\"VariantId\":\"_1\"},\"Priority\":6,\"StartDaysOfWeek\":[],\"DurationInSeconds\":432000,\"UnlockWithLevelData\":{\"TargetLevel\":20},\"ButtonPlacement\":0,\"AutoShowAfterLevelEnabled\":true,\"AutoShowAfterXLevel\":3,\"RenovationRoomConfigDataList\":[{\"RoomID\":1,\"ActiveTimeStampDateList\":[1767571200,1768780800,1769990400,1771200000,1772409600,1773619200,1774828800,1776038400,1777248000,1778457600,1779667200,1780876800,1782086400,1783296000,1784505600,1785715200,1786924800,1788134400,1789344000,1790553600,1791763200,1792972800,1794182400,1795392000,1796601600,1797811200,1799020800,1800230400,1801440000,1802649600,1803859200,1805068800,1806278400,1807488000,1808697600,1809907200,1811116800,1812326400,1813536000,1814745600,1815955200,1817164800,1818374400,1819584000,1820793600,1822003200,1823212800,1824422400,1825632000,1826841600,1828051200,1829260800],\"TotalDuration\":432000,\"RoomDescription\":\"Clean the Room\\nto win amazing rewards!\",\"LevelConfigDataList\":[{\"Hardness\":0,\"MaxAmountToInstantiate\":3},{\"Hardness\":1,\"MaxAmountToInstantiate\":4},{\"Hardness\":2,\"MaxAmountToInstantiate\":5}],\"RewardDataList\":[{\"GiftIconID\":1,\"ProgressPercentage\":0.4,\"RewardList\":[{\"RewardType\":1,\"Amount\":100}]},{\"GiftIconID\":2,\"ProgressPercentage\":0.8,\"RewardList\":[{\"RewardType\":1,\"Amount\":200}]},{\"GiftIconID\":3,\"ProgressPercentage\":1.0,\"RewardList\":[{\"RewardType\":1,\"Amount\":400}]}],\"ItemConfigList\":[{\"ID\":1,\"Cost\":10,\"OrderNumber\":0},{\"ID\":2,\"Cost\":15,\"OrderNumber\":0},{\"ID\":3,\"Cost\":0,\"OrderNumber\":0},{\"ID\":4,\"Cost\":20,\"OrderNumber\":1},{\"ID\":5,\"Cost\":25,\"OrderNumber\":2},{\"ID\":6,\"Cost\":0,\"OrderNumber\":2},{\"ID\":7,\"Cost\":30,\"OrderNumber\":2}]},{\"RoomID\":2,\"ActiveTimeStampDateList\":[1768176000,1769385600,1770595200,1771804800,1773014400,1774224000,1775433600,1776643200,1777852800,1779062400,1780272000,1781481600,1782691200,1783900800,1785110400,1786320000,1787529600,1788739200,1789948800,1791158400,1792368000,1793577600,1794787200,1795996800,1797206400,1798416000,1799625600,1800835200,1802044800,1803254400,1804464000,1805673600,1806883200,1808092800,1809302400,1810512000,1811721600,1812931200,1814140800,1815350400,1816560000,1817769600,1818979200,1820188800,1821398400,1822608000,1823817600,1825027200,1826236800,1827446400,1828656000,1829865600],\"TotalDuration\":432000,\"RoomDescription\":\"Clean the Room\\nto win amazing rewards!\",\"LevelConfigDataList\":[{\"Hardness\":0,\"MaxAmountToInstantiate\":3},{\"Hardness\":1,\"MaxAmountToInstantiate\":4},{\"Hardness\":2,\"MaxAmountToInstantiate\":5}],\"RewardDataList\":[{\"GiftIconID\":1,\"ProgressPercentage\":0.5,\"RewardList\":[{\"RewardType\":1,\"Amount\":150}]},{\"GiftIconID\":3,\"ProgressPercentage\":1.0,\"RewardList\":[{\"RewardType\":1,\"Amount\":400}]}],\"ItemConfigList\":[{\"ID\":1,\"Cost\":12,\"OrderNumber\":0},{\"ID\":2,\"Cost\":0,\"OrderNumber\":0},{\"ID\":3,\"Cost\":18,\"OrderNumber\":1},{\"ID\":4,\"Cost\":24,\"OrderNumber\":1},{\"ID\":5,\"Cost\":30,\"OrderNumber\":2}]}]}";
    /// <summary>The player-versus-player event's document (a daily window from level 20).</summary>
    public const string PvpEConfigDefault = "{\"ResourcePackConfigData\":{\"PackId\":\"liveevent-pvp\",\"VariantId\":\"_1\"},\"Priority\":12,\"StartDaysOfWeek\":[0,1,2,3,4,5,6],\"DurationInSeconds\":86400,\"UnlockWithLevelData\":{\"UnlockType\":0,\"TargetLevel\":20},\"ButtonPlacement\":1,\"ForgetProgressInHours\":0,\"BlockJoiningBeforeSecondsLeft\":300,\"GameModeConfig\":{\"EnterFee\":100,\"RetryFee\":50,\"ReviveTime\":5,\"ReviveCost\":50,\"RewardMultiplier\":2.0},\"LevelConfig\":{\"Duration\":300,\"Items\":[{\"Size\":0,\"Count\":6},{\"Size\":0,\"Count\":3},{\"Size\":1,\"Count\":6},{\"Size\":1,\"Count\":3},{\"Size\":2,\"Count\":6},{\"Size\":2,\"Count\":3}]},\"AiConfig\":{\"Easy\":{\"ObjectSearchInterval\":2.6,\"ScanIntelligence\":0.35,\"MisClickChance\":0.3,\"BullseyeRate\":0.6,\"RiskRate\":0.4,\"CollectTime\":1.6,\"ReviveChance\":0.1,\"VacuumChance\":0.05,\"UndoChance\":0.02,\"MaxReviveCount\":1,\"PowerUpDecisionTime\":1.0,\"ThinkingRangeMin\":0.0,\"ThinkingRangeMax\":0.4,\"PlayPossibility\":1.0},\"Medium\":{\"ObjectSearchInterval\":2.2,\"ScanIntelligence\":0.55,\"MisClickChance\":0.2,\"BullseyeRate\":0.75,\"RiskRate\":0.3,\"CollectTime\":1.3,\"ReviveChance\":0.25,\"VacuumChance\":0.1,\"UndoChance\":0.05,\"MaxReviveCount\":1,\"PowerUpDecisionTime\":1.0,\"ThinkingRangeMin\":0.0,\"ThinkingRangeMax\":0.4,\"PlayPossibility\":1.0},\"Hard\":{\"ObjectSearchInterval\":1.8,\"ScanIntelligence\":0.7,\"MisClickChance\":0.15,\"BullseyeRate\":0.85,\"RiskRate\":0.2,\"CollectTime\":1.1,\"ReviveChance\":0.4,\"VacuumChance\":0.15,\"UndoChance\":0.08,\"MaxReviveCount\":2,\"PowerUpDecisionTime\":0.9,\"ThinkingRangeMin\":0.1,\"ThinkingRangeMax\":0.5,\"PlayPossibility\":1.0},\"SuperHard\":{\"ObjectSearchInterval\":1.5,\"ScanIntelligence\":0.85,\"MisClickChance\":0.1,\"BullseyeRate\":0.9,\"RiskRate\":0.15,\"CollectTime\":0.9,\"ReviveChance\":0.6,\"VacuumChance\":0.2,\"UndoChance\":0.1,\"MaxReviveCount\":2,\"PowerUpDecisionTime\":0.8,\"ThinkingRangeMin\":0.1,\"ThinkingRangeMax\":0.5,\"PlayPossibility\":1.0},\"UltraHard\":{\"ObjectSearchInterval\":1.2,\"ScanIntelligence\":0.95,\"MisClickChance\":0.05,\"BullseyeRate\":0.95,\"RiskRate\":0.1,\"CollectTime\":0.8,\"ReviveChance\":0.8,\"VacuumChance\":0.25,\"UndoChance\":0.12,\"MaxReviveCount\":3,\"PowerUpDecisionTime\":0.7,\"ThinkingRangeMin\":0.2,\"ThinkingRangeMax\":0.6,\"PlayPossibility\":1.0},\"PossibilitiesBySteps\":[{\"StepId\":0,\"AiDifficultyDistributionList\":[{\"Difficulty\":0,\"Possibility\":0.6},{\"Difficulty\":1,\"Possibility\":0.3},{\"Difficulty\":2,\"Possibility\":0.1},{\"Difficulty\":3,\"Possibility\":0},{\"Difficulty\":4,\"Possibility\":0}]},{\"StepId\":1,\"AiDifficultyDistributionList\":[{\"Difficulty\":0,\"Possibility\":0.3},{\"Difficulty\":1,\"Possibility\":0.4},{\"Difficulty\":2,\"Possibility\":0.2},{\"Difficulty\":3,\"Possibility\":0.1},{\"Difficulty\":4,\"Possibility\":0}]},{\"StepId\":2,\"AiDifficultyDistributionList\":[{\"Difficulty\":0,\"Possibility\":0.1},{\"Difficulty\":1,\"Possibility\":0.2},{\"Difficulty\":2,\"Possibility\":0.4},{\"Difficulty\":3,\"Possibility\":0.2},{\"Difficulty\":4,\"Possibility\":0.1}]},{\"StepId\":3,\"AiDifficultyDistributionList\":[{\"Difficulty\":0,\"Possibility\":0},{\"Difficulty\":1,\"Possibility\":0.1},{\"Difficulty\":2,\"Possibility\":0.3},{\"Difficulty\":3,\"Possibility\":0.4},{\"Difficulty\":4,\"Possibility\":0.2}]}],\"AiOverrideDifficultySteps\":[{\"AIDifficulty\":0,\"OverrideSteps\":[0]}]},\"EventFinishedText\":\"The duel is over for today. Come back tomorrow for a new ladder!\",\"RewardDataList\":[{\"Step\":3,\"GiftIconID\":1,\"RewardList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":100,\"TimeLimit\":-1}]},{\"Step\":6,\"GiftIconID\":2,\"RewardList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":200,\"TimeLimit\":-1},{\"IdentifierValue\":2,\"RewardType\":2,\"Amount\":1,\"TimeLimit\":-1}]},{\"Step\":10,\"GiftIconID\":3,\"RewardList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":400,\"TimeLimit\":-1},{\"IdentifierValue\":1,\"RewardType\":2,\"Amount\":2,\"TimeLimit\":-1}]}],\"GameplayLayout\":0}";
    /// <summary>
    /// The key "Encouragement" appears twice in this class: as a row in Elements that carries this
    /// text, and as a name in OwnedDocuments. The row wins, because it is in the list before the
    /// loop over OwnedDocuments runs and the loop skips names it finds. Deleting the row would
    /// therefore not remove the key from the table; the loop would then add its own generic entry,
    /// and the five settings written here would no longer reach it.
    /// </summary>
    public const string EncouragementDefault = "{\"PowerUpFeedbackOn\":true,\"BoardFeedbackTime\":10,\"IdleTime\":8,\"FreezeTime\":15,\"UndoTileCount\":5}";

    /// <summary>The live events' schedule and rules, one document per event.</summary>
    public const string CakeStreakDataDefault = """{"Priority":5,"StartDaysOfWeek":[1,4],"DurationInSeconds":259200,"UnlockWithLevelData":{"TargetLevel":20},"ButtonPlacement":0,"BlockJoiningBeforeSecondsLeft":3600,"WinStreakMultipliers":[1,2,3,4,5],"ProgressionRewards":[{"RequiredPoint":20,"Reward":{"IdentifierValue":0,"RewardType":1,"Amount":50,"TimeLimit":-1}},{"RequiredPoint":40,"Reward":{"IdentifierValue":2,"RewardType":2,"Amount":1,"TimeLimit":-1}},{"RequiredPoint":60,"Reward":{"IdentifierValue":0,"RewardType":3,"Amount":1,"TimeLimit":-1}},{"RequiredPoint":80,"Reward":{"IdentifierValue":0,"RewardType":0,"Amount":0,"TimeLimit":1800}},{"RequiredPoint":120,"Reward":{"IdentifierValue":0,"RewardType":1,"Amount":150,"TimeLimit":-1}}],"FinalRewards":[{"Rewards":[{"IdentifierValue":0,"RewardType":1,"Amount":500,"TimeLimit":-1},{"IdentifierValue":3,"RewardType":2,"Amount":2,"TimeLimit":-1}]},{"Rewards":[{"IdentifierValue":0,"RewardType":1,"Amount":300,"TimeLimit":-1}]},{"Rewards":[{"IdentifierValue":0,"RewardType":1,"Amount":150,"TimeLimit":-1}]}],"CooldownInMinutes":0,"LeaderboardPlayerCount":10,"AIConfigs":[{"Count":3,"ProgressionSpeedMultiplierMin":0.9,"ProgressionSpeedMultiplierMax":1.1,"ScoresByHour":[20,45,80,120,160,200,240,280],"HourlyScoreRandomizeMin":0.8,"HourlyScoreRandomizeMax":1.2,"CatchUpFactorMin":0.6,"CatchUpFactorMax":0.9,"MinimumIntervalBetweenPointGainInSeconds":600,"MaxPointMin":250,"MaxPointMax":400,"SpeedBurstMin":1.0,"SpeedBurstMax":1.3},{"Count":4,"ProgressionSpeedMultiplierMin":0.7,"ProgressionSpeedMultiplierMax":0.9,"ScoresByHour":[10,25,40,60,80,100,120,140],"HourlyScoreRandomizeMin":0.7,"HourlyScoreRandomizeMax":1.1,"CatchUpFactorMin":0.3,"CatchUpFactorMax":0.6,"MinimumIntervalBetweenPointGainInSeconds":900,"MaxPointMin":100,"MaxPointMax":200,"SpeedBurstMin":1.0,"SpeedBurstMax":1.1}],"FreeLivesTimeInMinutes":15,"BasePoint":10,"AutoEnterAfterXLevel":0,"JoinInfoText":"Win a level to join the race! Every win in a row is worth more points.","EventScreenInfoText":"Win levels in a row to multiply your points!","EventScreenWinText":"Great race! Claim your prize.","EventScreenLoseText":"The race is over. Better luck next time!","FinishedText":"The cake streak is over. See you next time!","InfoPanelTextFirst":"Win levels to score points.","InfoPanelTextSecond":"Wins in a row multiply your points.","InfoPanelTextThird":"A lost level ends the streak.","InfoPanelTextFinal":"The best ranks win the biggest prizes!","GiftIconIDs":[1,2,3],"CompetitionDurationInMinutes":1440}""";
    /// <summary>
    /// A raw string literal, so the JSON needs no escaped quotes, but three quotes in a row inside
    /// it would end it early, and a backslash would reach the JSON parser as written.
    /// DurationInSeconds is 259200, which is 3 × 86400 or three full days. Counting days from 0 to
    /// 6, a start on day 2 covers days 2, 3 and 4, and a start on day 5 covers days 5, 6 and 0, so
    /// the two runs do not overlap and day 1 stays free. A longer duration or closer start days
    /// would use up that gap. Rewards sit on floors 3, 6 and 9 of 10.
    /// </summary>
    public const string ElevatorRiseDataDefault = """{"Priority":7,"StartDaysOfWeek":[2,5],"DurationInSeconds":259200,"UnlockWithLevelData":{"TargetLevel":25},"ButtonPlacement":1,"TotalFloorCount":10,"ElevatorTweenTime":1.0,"DescriptionText":"Win levels in a row to ride up the tower!","ShowScrollAnimOnEachEventUnlock":false,"ShowPlayButton":true,"ForceEntryOnEachEventUnlock":false,"FloorsWithRewardList":[{"FloorNumber":3,"GiftIconID":1,"RewardDataList":[{"IdentifierValue":0,"RewardType":1,"Amount":50,"TimeLimit":-1}]},{"FloorNumber":6,"GiftIconID":2,"RewardDataList":[{"IdentifierValue":1,"RewardType":2,"Amount":1,"TimeLimit":-1},{"IdentifierValue":0,"RewardType":1,"Amount":100,"TimeLimit":-1}]},{"FloorNumber":9,"GiftIconID":3,"RewardDataList":[{"IdentifierValue":0,"RewardType":1,"Amount":300,"TimeLimit":-1},{"IdentifierValue":0,"RewardType":0,"Amount":0,"TimeLimit":3600}]}],"AutoShowAfterXLevel":0}""";
    /// <summary>
    /// Has the same layout, texts and floor rewards as ElevatorRiseDataDefault, but as a separate
    /// copy, so a change to the rewards in one does not reach the other. It differs in its priority
    /// (6 against 7), start days, target level (30 against 25) and the added EventName. The
    /// three-day runs from days 0 and 3 cover days 0 to 5 and leave day 6 free. They share days 0,
    /// 2, 3, 4 and 5 with the runs of the other document, so both schedules can be open at the same
    /// time. The table key is "SoloStreakData", while the name inside the text is "Lift Rise".
    /// </summary>
    public const string SoloStreakDataDefault = """{"Priority":6,"StartDaysOfWeek":[0,3],"DurationInSeconds":259200,"UnlockWithLevelData":{"TargetLevel":30},"ButtonPlacement":1,"TotalFloorCount":10,"ElevatorTweenTime":1.0,"DescriptionText":"Win levels in a row to ride up the tower!","ShowScrollAnimOnEachEventUnlock":false,"ShowPlayButton":true,"ForceEntryOnEachEventUnlock":false,"FloorsWithRewardList":[{"FloorNumber":3,"GiftIconID":1,"RewardDataList":[{"IdentifierValue":0,"RewardType":1,"Amount":50,"TimeLimit":-1}]},{"FloorNumber":6,"GiftIconID":2,"RewardDataList":[{"IdentifierValue":1,"RewardType":2,"Amount":1,"TimeLimit":-1},{"IdentifierValue":0,"RewardType":1,"Amount":100,"TimeLimit":-1}]},{"FloorNumber":9,"GiftIconID":3,"RewardDataList":[{"IdentifierValue":0,"RewardType":1,"Amount":300,"TimeLimit":-1},{"IdentifierValue":0,"RewardType":0,"Amount":0,"TimeLimit":3600}]}],"AutoShowAfterXLevel":0,"EventName":"Lift Rise"}""";

    /// <summary>JSON documents whose format and defaults belong to the subsystems that read them.</summary>
    public static readonly string[] OwnedDocuments =
    {
        "BoostersData", "CrownRushData", "DailyQuestData", "DifficultyConfig", "DownloadConfig", "Encouragement", "FooterData", "GoldData",
        "HeartConfigData", "HintConfig", "HotOfferContentData", "IncentiveData", "LBConfig", "LBHardness", "LBPersonality", "LevelChestConfig",
        "LocalLevelConfig", "PowerUpsData", "ProductSkuList", "ProfileData", "RCLevelConfig", "ReviveConfig", "SceneData", "ShopData",
        "StarChestConfig", "StoreOrderConfig", "TeamConfig", "TutorialConfig", "UIStyle", "WeeklyChConfig",
    };

    /// <summary>
    /// Puts together a new list on every call and keeps no reference to it, so a caller may add,
    /// remove or reorder entries without changing what the next call returns. A new setting with a
    /// real default belongs in the initializer; a document whose reader supplies its own default
    /// only needs its name in OwnedDocuments. Either way the service's defaults document needs the
    /// same value, or a start without an answer will no longer play like one with the service's
    /// defaults.
    /// </summary>
    public static List<CustomDataElement> Elements()
    {
        // The factory chosen for a row fixes the type of its value, so moving a key between groups
        // changes its type as well: "HintCoolDown" is a float of 10, while "CRCooldown" is an
        // integer of 30. Nothing checks these rows for repeated keys, since the test further down
        // only guards the names from OwnedDocuments; a key typed twice here would be in the list
        // twice. Most keys are literals that must match their readers letter for letter, but two
        // come from constants of RareDudaVur and follow any change made there. The linked flag is
        // only passed on; CustomDataElement decides what it does.
        var list = new List<CustomDataElement>
        {
            Bool("BG_Music", true),
            Bool("CanContinueEarly", false),
            Bool("DestroySpecials", true),
            Bool("EnableLevelChest", true),
            Bool("EnablePushNotif", true),
            Bool("EnableStarChest", true),
            Bool("FBLogin", true),
            Bool("FirstTryScreen", true),
            Bool("ForceSave", false),
            Bool("LocalNotif", true),
            Bool("LNDaily", true),
            Bool("LNHealth", true),
            Bool("LNLevelChest", true),
            Bool("LNStarChest", true),
            Bool("NextFeatureValid", true),
            Bool("VibrationEnabled", true, linked: true),
            Bool("SFXEnabled", true, linked: true),
            Bool("RaceModeEnabled", false, linked: true),

            Float("HintCoolDown", 10f),
            Float("RenderScale", 1f),
            Float("SphereCastRadius", 0.3f, linked: true),
            Float("PlaneSpeed", 20f, linked: true),
            Float("SequenceSpeedUp", 1.3f, linked: true),

            Int("CollectFeeling", 0),
            Int("DoorFrequency", 8),
            Int("InputType", 0),
            Int("JunkFrequency", 15),
            Int("LNQuest", 1),
            Int("MergeFXType", 0),
            Int("HarbelEnvType", 3),
            Int("Kamikaze", 1, linked: true),
            Int("FrozenObjects", 0, linked: true),
            Int("CageBird", 0, linked: true),
            Int("HoneyBear", 0, linked: true),
            Int("MagnifiedCount", 3, linked: true),
            Int("CRBeatLevelCount", 10, linked: true),
            Int("CRCooldown", 30, linked: true),
            Int("CRDifficulty", 1, linked: true),
            Int("KamRestartValue", 0, linked: true),
            Int("BackgroundType", 0, linked: true),
            Int("TimerTutorUnlock", 0, linked: true),
            Int(RareDudaVur.BombKey, 0, linked: true),
            Int(RareDudaVur.CamShakeKey, 1, linked: true),

            String("ColliderSizes", "1,1", linked: true),
            String("MinAppVersion", MinAppVersionDefault),
            String("OptionalUpdate", OptionalUpdateDefault),
            String("Encouragement", EncouragementDefault),
            String("RenovationData", RenovationDataDefault),
            String("CakeStreakData", CakeStreakDataDefault),
            String("ElevatorRiseData", ElevatorRiseDataDefault),
            String("GolfCupData", GolfCupDataDefault),
            String("JigsawPuzzleData", JigsawPuzzleDataDefault),
            String("SoloStreakData", SoloStreakDataDefault),
            String("PvpEConfig", PvpEConfigDefault),
        };
        // Runs after the initializer so that a concrete default takes precedence over the generic
        // entry. For "BoostersData" no entry with that name exists, so one is added; for
        // "Encouragement" the row above is found and nothing happens. Of the 30 names, 29 are
        // added this way. The comparison is case-sensitive, so a name spelled with different
        // capitals would slip past the test and become a second entry. Because the list grows
        // while the loop runs, a name repeated within OwnedDocuments is still added only once.
        foreach (var key in OwnedDocuments)
            if (!list.Exists(e => e.KeyName == key)) list.Add(String(key, ""));
        // The order is fixed: the initializer's rows as written, then the added documents in the
        // order of OwnedDocuments. Code that needs one particular entry should look for its
        // KeyName and not its position, as a new row shifts everything after it.
        return list;
    }
}

/// <summary>The build constants of the application's content configuration; the game's code reads neither.</summary>
public static class ContentAppConfig
{
    /// <summary>
    /// Held as text, and not computed from BuildVersion or tied to it in code, so a new build means
    /// editing both constants by hand. As a const, the value is copied into any assembly that
    /// refers to it when that assembly is compiled; one that is not rebuilt keeps the old number.
    /// </summary>
    public const string BuildNumber = "1704";
    /// <summary>
    /// Unrelated in code to MinAppVersionDefault, which carries its own version texts, so raising
    /// this one leaves the minimum version as it is. Compare such a version part by part as numbers
    /// and not as text: an ordinal string comparison puts "1.19.0" before "1.9.0", because the
    /// character 1 sorts before 9, although 19 is the higher part.
    /// </summary>
    public const string BuildVersion = "1.19.0";
}
