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

    /// <summary>The live events' schedules and rules, one document per event.</summary>
    public const string HotelClashDataDefault = "{\"Priority\":5,\"StartDaysOfWeek\":[2,5],\"DurationInSeconds\":172800,\"UnlockWithLevelData\":{\"UnlockType\":0,\"TargetLevel\":12},\"ButtonPlacement\":0,\"ForgetProgressInHours\":24,\"BlockJoiningBeforeSecondsLeft\":3600,\"CooldownInMinutes\":30.0,\"EntryFee\":100,\"RaceDurationInMinutes\":60,\"AIConfig\":{\"AISingleMatchCompleteInSecondsMin\":120,\"AISingleMatchCompleteInSecondsMax\":300,\"AIMatchWinRate\":50},\"ShowExtendedRaceResults\":false,\"Reward\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":300,\"TimeLimit\":-1}],\"FirstTryScore\":3,\"SecondTryScore\":2,\"ThirdTryScore\":1,\"MoreThanThirdTryScore\":1,\"MaxBarMovement\":0,\"InfoTextLines\":[\"Win levels to score points against your rival.\",\"A level won on the first try scores the most.\",\"Lead when the time is up to win the prize!\"],\"AutoShowAfterLevelEnabled\":false,\"AutoShowAfterXLevel\":0}";
    public const string OneHourRaceDataDefault = "{\"Priority\":4,\"StartDaysOfWeek\":[6],\"DurationInSeconds\":172800,\"UnlockWithLevelData\":{\"UnlockType\":0,\"TargetLevel\":10},\"ButtonPlacement\":0,\"ForgetProgressInHours\":24,\"BlockJoiningBeforeSecondsLeft\":3600,\"RaceDurationInMinutes\":60,\"AIConfigs\":[{\"AIGainPointInSecondsRandomMin\":150,\"AIGainPointInSecondsRandomMax\":240},{\"AIGainPointInSecondsRandomMin\":200,\"AIGainPointInSecondsRandomMax\":320},{\"AIGainPointInSecondsRandomMin\":260,\"AIGainPointInSecondsRandomMax\":400},{\"AIGainPointInSecondsRandomMin\":320,\"AIGainPointInSecondsRandomMax\":480}],\"GoldReward\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":250,\"TimeLimit\":-1},{\"IdentifierValue\":3,\"RewardType\":2,\"Amount\":1,\"TimeLimit\":-1}],\"SilverReward\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":120,\"TimeLimit\":-1}],\"BronzeReward\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":60,\"TimeLimit\":-1}],\"AutoShowAfterLevelEnabled\":false,\"AutoShowAfterXLevel\":0,\"GiftIconIDs\":[1,2,3,4,5]}";
    public const string RaceModeDataDefault = "{\"Priority\":3,\"StartDaysOfWeek\":[1,4],\"DurationInSeconds\":259200,\"UnlockWithLevelData\":{\"UnlockType\":0,\"TargetLevel\":8},\"ButtonPlacement\":0,\"ForgetProgressInHours\":24,\"BlockJoiningBeforeSecondsLeft\":3600,\"CooldownDurationInMinutes\":30.0,\"ScoreToWin\":10.0,\"GoldReward\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":300,\"TimeLimit\":-1},{\"IdentifierValue\":0,\"RewardType\":0,\"Amount\":0,\"TimeLimit\":1800}],\"SilverReward\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":150,\"TimeLimit\":-1},{\"IdentifierValue\":2,\"RewardType\":2,\"Amount\":1,\"TimeLimit\":-1}],\"BronzeReward\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":75,\"TimeLimit\":-1}],\"InitialJoinRewardHearthInSeconds\":900,\"PossibleWinnersCount\":3,\"PlayersInRace\":5,\"GainPointPerVictory\":1.0,\"UseWinStreakMultiplier\":true,\"WinStreakMultipliers\":[1,1,2,2],\"MaxWinStreak\":3,\"Easy\":{\"PlayerPivotMin\":0.5,\"PlayerPivotMax\":0.8,\"TimePivotMin\":0.4,\"TimePivotMax\":0.7,\"StepCooldownMin\":180,\"StepCooldownMax\":300},\"Medium\":{\"PlayerPivotMin\":0.8,\"PlayerPivotMax\":1.1,\"TimePivotMin\":0.6,\"TimePivotMax\":0.9,\"StepCooldownMin\":120,\"StepCooldownMax\":240},\"Hard\":{\"PlayerPivotMin\":1.0,\"PlayerPivotMax\":1.3,\"TimePivotMin\":0.8,\"TimePivotMax\":1.1,\"StepCooldownMin\":90,\"StepCooldownMax\":180},\"AIHardness\":[0,1,1,2],\"RaceDurationInMinutes\":60,\"AutoShowAfterLevelEnabled\":false,\"AutoShowAfterXLevel\":0}";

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
            String("HotelClashData", HotelClashDataDefault),
            String("OneHourRaceData", OneHourRaceDataDefault),
            String("RaceModeData", RaceModeDataDefault),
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
