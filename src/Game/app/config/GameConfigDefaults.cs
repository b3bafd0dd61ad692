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
    /// <summary>The jigsaw event's schedule and pictures (the event reads and checks it).</summary>
    public const string JigsawPuzzleDataDefault = "{\"Priority\":10,\"StartDaysOfWeek\":[1,4],\"DurationInSeconds\":259200,\"UnlockWithLevelData\":{\"UnlockType\":0,\"TargetLevel\":15},\"ButtonPlacement\":1,\"ForgetProgressInHours\":24,\"JigsawImageConfigurationData\":[{\"ImageId\":0,\"Dimension\":3,\"JigsawPuzzleLevelConfigData\":[{\"Hardness\":0,\"MaxAmountToInstantiate\":2},{\"Hardness\":1,\"MaxAmountToInstantiate\":3},{\"Hardness\":2,\"MaxAmountToInstantiate\":4}],\"GiftPackData\":{\"GiftIconID\":1,\"RewardList\":[{\"RewardType\":1,\"Amount\":100}]}},{\"ImageId\":1,\"Dimension\":3,\"JigsawPuzzleLevelConfigData\":[{\"Hardness\":0,\"MaxAmountToInstantiate\":2},{\"Hardness\":1,\"MaxAmountToInstantiate\":3},{\"Hardness\":2,\"MaxAmountToInstantiate\":4}],\"GiftPackData\":{\"GiftIconID\":2,\"RewardList\":[{\"RewardType\":1,\"Amount\":200},{\"RewardType\":0,\"Amount\":1,\"TimeLimit\":1800}]}},{\"ImageId\":2,\"Dimension\":4,\"JigsawPuzzleLevelConfigData\":[{\"Hardness\":0,\"MaxAmountToInstantiate\":3},{\"Hardness\":1,\"MaxAmountToInstantiate\":4},{\"Hardness\":2,\"MaxAmountToInstantiate\":5}],\"GiftPackData\":{\"GiftIconID\":3,\"RewardList\":[{\"RewardType\":1,\"Amount\":400},{\"RewardType\":0,\"Amount\":1,\"TimeLimit\":3600}]}}]}";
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
            String("JigsawPuzzleData", JigsawPuzzleDataDefault),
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
