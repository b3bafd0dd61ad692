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
    /// <summary>The player-versus-player event's document (a daily window from level 20).</summary>
    public const string PvpEConfigDefault = "{\"Priority\":12,\"StartDaysOfWeek\":[0,1,2,3,4,5,6],\"DurationInSeconds\":86400,\"UnlockWithLevelData\":{\"UnlockType\":0,\"TargetLevel\":20},\"ButtonPlacement\":1,\"ForgetProgressInHours\":0,\"BlockJoiningBeforeSecondsLeft\":300,\"GameModeConfig\":{\"EnterFee\":100,\"RetryFee\":50,\"ReviveTime\":5,\"ReviveCost\":50,\"RewardMultiplier\":2.0},\"LevelConfig\":{\"Duration\":300,\"Items\":[{\"Size\":0,\"Count\":6},{\"Size\":0,\"Count\":3},{\"Size\":1,\"Count\":6},{\"Size\":1,\"Count\":3},{\"Size\":2,\"Count\":6},{\"Size\":2,\"Count\":3}]},\"AiConfig\":{\"Easy\":{\"ObjectSearchInterval\":2.6,\"ScanIntelligence\":0.35,\"MisClickChance\":0.3,\"BullseyeRate\":0.6,\"RiskRate\":0.4,\"CollectTime\":1.6,\"ReviveChance\":0.1,\"VacuumChance\":0.05,\"UndoChance\":0.02,\"MaxReviveCount\":1,\"PowerUpDecisionTime\":1.0,\"ThinkingRangeMin\":0.0,\"ThinkingRangeMax\":0.4,\"PlayPossibility\":1.0},\"Medium\":{\"ObjectSearchInterval\":2.2,\"ScanIntelligence\":0.55,\"MisClickChance\":0.2,\"BullseyeRate\":0.75,\"RiskRate\":0.3,\"CollectTime\":1.3,\"ReviveChance\":0.25,\"VacuumChance\":0.1,\"UndoChance\":0.05,\"MaxReviveCount\":1,\"PowerUpDecisionTime\":1.0,\"ThinkingRangeMin\":0.0,\"ThinkingRangeMax\":0.4,\"PlayPossibility\":1.0},\"Hard\":{\"ObjectSearchInterval\":1.8,\"ScanIntelligence\":0.7,\"MisClickChance\":0.15,\"BullseyeRate\":0.85,\"RiskRate\":0.2,\"CollectTime\":1.1,\"ReviveChance\":0.4,\"VacuumChance\":0.15,\"UndoChance\":0.08,\"MaxReviveCount\":2,\"PowerUpDecisionTime\":0.9,\"ThinkingRangeMin\":0.1,\"ThinkingRangeMax\":0.5,\"PlayPossibility\":1.0},\"SuperHard\":{\"ObjectSearchInterval\":1.5,\"ScanIntelligence\":0.85,\"MisClickChance\":0.1,\"BullseyeRate\":0.9,\"RiskRate\":0.15,\"CollectTime\":0.9,\"ReviveChance\":0.6,\"VacuumChance\":0.2,\"UndoChance\":0.1,\"MaxReviveCount\":2,\"PowerUpDecisionTime\":0.8,\"ThinkingRangeMin\":0.1,\"ThinkingRangeMax\":0.5,\"PlayPossibility\":1.0},\"UltraHard\":{\"ObjectSearchInterval\":1.2,\"ScanIntelligence\":0.95,\"MisClickChance\":0.05,\"BullseyeRate\":0.95,\"RiskRate\":0.1,\"CollectTime\":0.8,\"ReviveChance\":0.8,\"VacuumChance\":0.25,\"UndoChance\":0.12,\"MaxReviveCount\":3,\"PowerUpDecisionTime\":0.7,\"ThinkingRangeMin\":0.2,\"ThinkingRangeMax\":0.6,\"PlayPossibility\":1.0},\"PossibilitiesBySteps\":[{\"StepId\":0,\"AiDifficultyDistributionList\":[{\"Difficulty\":0,\"Possibility\":0.6},{\"Difficulty\":1,\"Possibility\":0.3},{\"Difficulty\":2,\"Possibility\":0.1},{\"Difficulty\":3,\"Possibility\":0},{\"Difficulty\":4,\"Possibility\":0}]},{\"StepId\":1,\"AiDifficultyDistributionList\":[{\"Difficulty\":0,\"Possibility\":0.3},{\"Difficulty\":1,\"Possibility\":0.4},{\"Difficulty\":2,\"Possibility\":0.2},{\"Difficulty\":3,\"Possibility\":0.1},{\"Difficulty\":4,\"Possibility\":0}]},{\"StepId\":2,\"AiDifficultyDistributionList\":[{\"Difficulty\":0,\"Possibility\":0.1},{\"Difficulty\":1,\"Possibility\":0.2},{\"Difficulty\":2,\"Possibility\":0.4},{\"Difficulty\":3,\"Possibility\":0.2},{\"Difficulty\":4,\"Possibility\":0.1}]},{\"StepId\":3,\"AiDifficultyDistributionList\":[{\"Difficulty\":0,\"Possibility\":0},{\"Difficulty\":1,\"Possibility\":0.1},{\"Difficulty\":2,\"Possibility\":0.3},{\"Difficulty\":3,\"Possibility\":0.4},{\"Difficulty\":4,\"Possibility\":0.2}]}],\"AiOverrideDifficultySteps\":[{\"AIDifficulty\":0,\"OverrideSteps\":[0]}]},\"EventFinishedText\":\"The duel is over for today. Come back tomorrow for a new ladder!\",\"RewardDataList\":[{\"Step\":3,\"GiftIconID\":1,\"RewardList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":100,\"TimeLimit\":-1}]},{\"Step\":6,\"GiftIconID\":2,\"RewardList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":200,\"TimeLimit\":-1},{\"IdentifierValue\":2,\"RewardType\":2,\"Amount\":1,\"TimeLimit\":-1}]},{\"Step\":10,\"GiftIconID\":3,\"RewardList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":400,\"TimeLimit\":-1},{\"IdentifierValue\":1,\"RewardType\":2,\"Amount\":2,\"TimeLimit\":-1}]}],\"GameplayLayout\":0}";
    public const string EncouragementDefault = "{\"PowerUpFeedbackOn\":true,\"BoardFeedbackTime\":10,\"IdleTime\":8,\"FreezeTime\":15,\"UndoTileCount\":5}";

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
            String("PvpEConfig", PvpEConfigDefault),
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
