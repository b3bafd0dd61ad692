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
    public const string OptionalUpdateDefault = "{\"Enable\":false,\"SessionFrequency\":3,\"DayFrequency\":1}";
    /// <summary>The power-up buttons' encouragement and the time-running-out warning (a missing value turns both off).</summary>
    public const string EncouragementDefault = "{\"PowerUpFeedbackOn\":true,\"BoardFeedbackTime\":10,\"IdleTime\":8,\"FreezeTime\":15,\"UndoTileCount\":5}";

    /// <summary>The live events' schedule and rules, one document per event.</summary>
    public const string CakeStreakDataDefault = """{"Priority":5,"StartDaysOfWeek":[1,4],"DurationInSeconds":259200,"UnlockWithLevelData":{"TargetLevel":20},"ButtonPlacement":0,"BlockJoiningBeforeSecondsLeft":3600,"WinStreakMultipliers":[1,2,3,4,5],"ProgressionRewards":[{"RequiredPoint":20,"Reward":{"IdentifierValue":0,"RewardType":1,"Amount":50,"TimeLimit":-1}},{"RequiredPoint":40,"Reward":{"IdentifierValue":2,"RewardType":2,"Amount":1,"TimeLimit":-1}},{"RequiredPoint":60,"Reward":{"IdentifierValue":0,"RewardType":3,"Amount":1,"TimeLimit":-1}},{"RequiredPoint":80,"Reward":{"IdentifierValue":0,"RewardType":0,"Amount":0,"TimeLimit":1800}},{"RequiredPoint":120,"Reward":{"IdentifierValue":0,"RewardType":1,"Amount":150,"TimeLimit":-1}}],"FinalRewards":[{"Rewards":[{"IdentifierValue":0,"RewardType":1,"Amount":500,"TimeLimit":-1},{"IdentifierValue":3,"RewardType":2,"Amount":2,"TimeLimit":-1}]},{"Rewards":[{"IdentifierValue":0,"RewardType":1,"Amount":300,"TimeLimit":-1}]},{"Rewards":[{"IdentifierValue":0,"RewardType":1,"Amount":150,"TimeLimit":-1}]}],"CooldownInMinutes":0,"LeaderboardPlayerCount":10,"AIConfigs":[{"Count":3,"ProgressionSpeedMultiplierMin":0.9,"ProgressionSpeedMultiplierMax":1.1,"ScoresByHour":[20,45,80,120,160,200,240,280],"HourlyScoreRandomizeMin":0.8,"HourlyScoreRandomizeMax":1.2,"CatchUpFactorMin":0.6,"CatchUpFactorMax":0.9,"MinimumIntervalBetweenPointGainInSeconds":600,"MaxPointMin":250,"MaxPointMax":400,"SpeedBurstMin":1.0,"SpeedBurstMax":1.3},{"Count":4,"ProgressionSpeedMultiplierMin":0.7,"ProgressionSpeedMultiplierMax":0.9,"ScoresByHour":[10,25,40,60,80,100,120,140],"HourlyScoreRandomizeMin":0.7,"HourlyScoreRandomizeMax":1.1,"CatchUpFactorMin":0.3,"CatchUpFactorMax":0.6,"MinimumIntervalBetweenPointGainInSeconds":900,"MaxPointMin":100,"MaxPointMax":200,"SpeedBurstMin":1.0,"SpeedBurstMax":1.1}],"FreeLivesTimeInMinutes":15,"BasePoint":10,"AutoEnterAfterXLevel":0,"JoinInfoText":"Win a level to join the race! Every win in a row is worth more points.","EventScreenInfoText":"Win levels in a row to multiply your points!","EventScreenWinText":"Great race! Claim your prize.","EventScreenLoseText":"The race is over. Better luck next time!","FinishedText":"The cake streak is over. See you next time!","InfoPanelTextFirst":"Win levels to score points.","InfoPanelTextSecond":"Wins in a row multiply your points.","InfoPanelTextThird":"A lost level ends the streak.","InfoPanelTextFinal":"The best ranks win the biggest prizes!","GiftIconIDs":[1,2,3],"CompetitionDurationInMinutes":1440}""";
    public const string ElevatorRiseDataDefault = """{"Priority":7,"StartDaysOfWeek":[2,5],"DurationInSeconds":259200,"UnlockWithLevelData":{"TargetLevel":25},"ButtonPlacement":1,"TotalFloorCount":10,"ElevatorTweenTime":1.0,"DescriptionText":"Win levels in a row to ride up the tower!","ShowScrollAnimOnEachEventUnlock":false,"ShowPlayButton":true,"ForceEntryOnEachEventUnlock":false,"FloorsWithRewardList":[{"FloorNumber":3,"GiftIconID":1,"RewardDataList":[{"IdentifierValue":0,"RewardType":1,"Amount":50,"TimeLimit":-1}]},{"FloorNumber":6,"GiftIconID":2,"RewardDataList":[{"IdentifierValue":1,"RewardType":2,"Amount":1,"TimeLimit":-1},{"IdentifierValue":0,"RewardType":1,"Amount":100,"TimeLimit":-1}]},{"FloorNumber":9,"GiftIconID":3,"RewardDataList":[{"IdentifierValue":0,"RewardType":1,"Amount":300,"TimeLimit":-1},{"IdentifierValue":0,"RewardType":0,"Amount":0,"TimeLimit":3600}]}],"AutoShowAfterXLevel":0}""";
    public const string SoloStreakDataDefault = """{"Priority":6,"StartDaysOfWeek":[0,3],"DurationInSeconds":259200,"UnlockWithLevelData":{"TargetLevel":30},"ButtonPlacement":1,"TotalFloorCount":10,"ElevatorTweenTime":1.0,"DescriptionText":"Win levels in a row to ride up the tower!","ShowScrollAnimOnEachEventUnlock":false,"ShowPlayButton":true,"ForceEntryOnEachEventUnlock":false,"FloorsWithRewardList":[{"FloorNumber":3,"GiftIconID":1,"RewardDataList":[{"IdentifierValue":0,"RewardType":1,"Amount":50,"TimeLimit":-1}]},{"FloorNumber":6,"GiftIconID":2,"RewardDataList":[{"IdentifierValue":1,"RewardType":2,"Amount":1,"TimeLimit":-1},{"IdentifierValue":0,"RewardType":1,"Amount":100,"TimeLimit":-1}]},{"FloorNumber":9,"GiftIconID":3,"RewardDataList":[{"IdentifierValue":0,"RewardType":1,"Amount":300,"TimeLimit":-1},{"IdentifierValue":0,"RewardType":0,"Amount":0,"TimeLimit":3600}]}],"AutoShowAfterXLevel":0,"EventName":"Lift Rise"}""";

    /// <summary>JSON documents whose format and defaults belong to the subsystems that read them.</summary>
    public static readonly string[] OwnedDocuments =
    {
        "BoostersData", "CrownRushData", "DailyQuestData", "DifficultyConfig", "DownloadConfig", "Encouragement", "FooterData", "GoldData",
        "HeartConfigData", "HintConfig", "HotOfferContentData", "IncentiveData", "LBConfig", "LBHardness", "LBPersonality", "LevelChestConfig",
        "LocalLevelConfig", "PowerUpsData", "ProductSkuList", "ProfileData", "RCLevelConfig", "ReviveConfig", "SceneData", "ShopData",
        "StarChestConfig", "StoreOrderConfig", "TeamConfig", "TutorialConfig", "UIStyle", "WeeklyChConfig",
    };

    public static List<CustomDataElement> Elements()
    {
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
            String("CakeStreakData", CakeStreakDataDefault),
            String("ElevatorRiseData", ElevatorRiseDataDefault),
            String("SoloStreakData", SoloStreakDataDefault),
        };
        foreach (var key in OwnedDocuments)
            if (!list.Exists(e => e.KeyName == key)) list.Add(String(key, ""));
        return list;
    }
}

/// <summary>The build constants of the application's content configuration; the game's code reads neither.</summary>
public static class ContentAppConfig
{
    public const string BuildNumber = "1704";
    public const string BuildVersion = "1.19.0";
}
