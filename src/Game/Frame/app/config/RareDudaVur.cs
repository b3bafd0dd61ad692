/*
 * Hands out the shared GVar objects through which the game reads and changes its settings. Each
 * static property fetches the current engine's Values set and returns one object from it, so
 * everyone holding that object sees a write to its value. Four maps, one per value type, point
 * some remote keys at the same objects: ConfigModule writes through the GetRC methods, and
 * GameConfigValuesData reads linked keys back through the HasRC and GetRC pairs. Initialize has to
 * run before the remote pass if linked elements keyed Bomb or CamShake are to be applied.
 */
using System.Numerics;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.App.Config;

/// <summary>
/// The game-wide globals: observable values with built-in defaults that other subsystems read and
/// their data hubs overwrite, and the maps by which remote keys reach some of them. One set per
/// engine, made with its defaults on first use.
/// </summary>
public static class RareDudaVur
{
    /// <summary>The cart race's prize tiers, lowest first.</summary>
    public const string CartRaceEventPrizeDefault =
        "[{\"Items\":[{\"RewardType\":2,\"ItemID\":2,\"Amount\":1,\"TimeLimit\":-1},{\"RewardType\":2,\"ItemID\":3,\"Amount\":1,\"TimeLimit\":-1},{\"RewardType\":2,\"ItemID\":4,\"Amount\":1,\"TimeLimit\":-1}]}," +
        "{\"Items\":[{\"RewardType\":2,\"ItemID\":1,\"Amount\":1,\"TimeLimit\":-1},{\"RewardType\":2,\"ItemID\":2,\"Amount\":1,\"TimeLimit\":-1},{\"RewardType\":0,\"ItemID\":0,\"Amount\":1,\"TimeLimit\":900}]}," +
        "{\"Items\":[{\"RewardType\":0,\"ItemID\":0,\"Amount\":1,\"TimeLimit\":900},{\"RewardType\":2,\"ItemID\":4,\"Amount\":1,\"TimeLimit\":-1}]}]";

    /// <summary>
    /// Neither this key nor CamShake is in the map the constructor builds; both appear only once
    /// Initialize has run.
    /// </summary>
    public const string BombKey = "Bomb";
    public const string CamShakeKey = "CamShake";

    /// <summary>
    /// One engine's full set. The readonly fields fix which object stands for which global, while
    /// the value inside stays writable. Change a global through its value: the maps below hold the
    /// same objects, and a replaced object would leave them pointing at the old one. As the class
    /// is private, only RareDudaVur can reach the maps.
    /// </summary>
    private sealed class Values
    {
        public readonly GVar<string> CartRaceEventPrize = new(CartRaceEventPrizeDefault);
        /// <summary>
        /// Two numbers in one text, separated by a comma. It is the one string global with a remote
        /// key, "ColliderSizes"; the prize text above has none.
        /// </summary>
        public readonly GVar<string> GameplayColliderModifyFactorGlobalString = new("1,1");
        public readonly GVar<bool> IsWeeklyChallengeIntroduced = new(false);
        public readonly GVar<bool> IsShopPanelEnabledGlobalBool = new(true);
        /// <summary>
        /// This and the sound switch below start off and can be turned on remotely under
        /// "VibrationEnabled" and "SFXEnabled".
        /// </summary>
        public readonly GVar<bool> DefaultVibrationEnableStatus = new(false);
        public readonly GVar<bool> DefaultSFXEnabled = new(false);
        /// <summary>
        /// Starts true, and FastPlayController.IsAllowed refuses while it is, so fast play stays
        /// blocked until other code sets it to false.
        /// </summary>
        public readonly GVar<bool> IsUserJustOpenedApp = new(true);
        public readonly GVar<bool> IsRaceModeEnabled = new(false);
        public readonly GVar<bool> SpecialObjectHandTutorialShownGlobalBool = new(false);
        /// <summary>
        /// Its remote key is "PlaneSpeed", which shares no word with the field name; search the map
        /// in the constructor before renaming either.
        /// </summary>
        public readonly GVar<float> KamikazeDefaultSpeed_Float = new(20f);
        public readonly GVar<float> SequenceSpeedUpValue = new(1.3f);
        public readonly GVar<float> StartGamePlayDelayDurationGlobalFloat = new(0.5f);
        public readonly GVar<float> ShowWinPopUpAfterMissionsCompletedDelayGlobalFloat = new(0.75f);
        public readonly GVar<float> ProgressFillTime = new(0f);
        /// <summary>
        /// The prices from here to BoosterExtraTimePriceForEach start at 0 and have no remote key,
        /// so the configuration pass cannot fill them. They read 0 until other code writes them.
        /// </summary>
        public readonly GVar<float> PowerUpUndoPriceForEach = new(0f);
        public readonly GVar<float> PowerUpTimeFreezerPriceForEach = new(0f);
        public readonly GVar<float> PowerUpShufflePriceForEach = new(0f);
        public readonly GVar<float> PowerUpMagnetPriceForEach = new(0f);
        public readonly GVar<float> PriceForEach = new(0f);
        public readonly GVar<float> BoosterLaserPriceForEach = new(0f);
        public readonly GVar<float> BoosterExtraTimePriceForEach = new(0f);
        public readonly GVar<float> DefaultSphereCastInputRadiusGlobalFloat = new(0f);
        public readonly GVar<float> LevelRemaningTimeGlobalFloat = new(0f);
        public readonly GVar<float> OutOfSpaceExtraDuration = new(0f);
        /// <summary>
        /// The two vectors with −75 are separate objects with equal defaults, so changing the
        /// gravity at game start does not change the one during play. The bonus level's pull is
        /// weaker, −55 on the same axis.
        /// </summary>
        public readonly GVar<Vector3> GravityOnGameStartGlobalVector3 = new(new Vector3(0, -75, 0));
        public readonly GVar<Vector3> GravityOnGamePlayGlobalVector3 = new(new Vector3(0, -75, 0));
        public readonly GVar<Vector3> GravityOnBonusLevelGameplayGlobalVector3 = new(new Vector3(0, -55, 0));
        /// <summary>
        /// The five scene indexes run from 0 to 4 without a gap or a repeat. No remote key reaches
        /// them, so a configuration pass cannot redirect a scene load.
        /// </summary>
        public readonly GVar<int> LoadingSceneIndex = new(0);
        public readonly GVar<int> MenuSceneIndex = new(1);
        public readonly GVar<int> GameSceneIndex = new(2);
        public readonly GVar<int> RelaunchSceneIndex = new(3);
        public readonly GVar<int> PvpGameSceneIndex = new(4);
        /// <summary>
        /// The unlock thresholds from here to BoosterExtraTimeUnlocksAt have no remote key either.
        /// A table element that is linked under such a name would fail in the pass and be logged,
        /// not change the threshold.
        /// </summary>
        public readonly GVar<int> WeeklyChallengeUnlocksAt = new(11);
        public readonly GVar<int> TeamsRequiredLevel = new(20);
        public readonly GVar<int> CrownRushUnlocksAt = new(23);
        public readonly GVar<int> ProfileUnlocksAt = new(0);
        public readonly GVar<int> PowerUpUndoUnlocksAt = new(3);
        public readonly GVar<int> PowerUpShuffleUnlocksAt = new(5);
        public readonly GVar<int> PowerUpTimeFreezerUnlocksAt = new(7);
        public readonly GVar<int> PowerUpMagnetUnlocksAt = new(9);
        public readonly GVar<int> BoosterLaserUnlocksAt = new(15);
        public readonly GVar<int> BoosterExtraTimeUnlocksAt = new(25);
        public readonly GVar<int> BoosterLaserAmountOfferedOnSaleRW = new(5);
        public readonly GVar<int> BoosterLaserAmountOfferedOnSaleCoin = new(5);
        public readonly GVar<int> BoosterExtraTimeAmountOfferedOnSaleRW = new(3);
        public readonly GVar<int> BoosterExtraTimeAmountOfferedOnSaleCoin = new(3);
        public readonly GVar<int> MaxAllowedHeartAmount = new(5);
        public readonly GVar<int> EachHeartRestorationTime = new(1800);
        public readonly GVar<int> MaxGoldEarnableBySingleLevel = new(30);
        public readonly GVar<int> BaseGoldRewardEarnableBySingleLevel = new(0);
        public readonly GVar<int> RequiredAmountToClearAllBars = new(150);
        /// <summary>
        /// The three cart race numbers are reached remotely under short keys: CRDifficulty,
        /// CRCooldown and CRBeatLevelCount.
        /// </summary>
        public readonly GVar<int> CartRaceDifficulty = new(1);
        public readonly GVar<int> CartRaceCooldownInMinutes = new(30);
        public readonly GVar<int> CartRaceBeatLevelCount = new(10);
        public readonly GVar<int> MagnifiedCount_GlobalInt = new(3);
        public readonly GVar<int> KamikazeDefaultValue_GlobalInt = new(1);
        /// <summary>
        /// Bound to "KamRestartValue", while the default count above is bound to "Kamikaze"; the
        /// two keys set different objects.
        /// </summary>
        public readonly GVar<int> KamikazeRestartCount_GlobalInt = new(0);
        public readonly GVar<int> DefaultFrozenObjectsValue_GlobalInt = new(0);
        public readonly GVar<int> DefaultHoneyBearObjectsValue_GlobalInt = new(0);
        public readonly GVar<int> DefaultCageBirdObjectsValue_GlobalInt = new(0);
        public readonly GVar<int> TeamScreenID = new(2);
        public readonly GVar<int> ShopScreenID = new(1);
        /// <summary>
        /// The only integer here that starts below zero. As −1 is no valid list position, test it
        /// before using it as one.
        /// </summary>
        public readonly GVar<int> CrownRushCurrentIndex = new(-1);
        public readonly GVar<int> CurrentTargetSpecialObjectID = new(0);
        public readonly GVar<int> PowerUpUndoAmountOnSaleRW = new(0);
        public readonly GVar<int> PowerUpUndoAmountOnSaleCoin = new(0);
        public readonly GVar<int> PowerUpTimeFreezerAmountOnSaleRW = new(0);
        public readonly GVar<int> PowerUpTimeFreezerAmountOnSaleCoin = new(0);
        public readonly GVar<int> PowerUpShuffleAmountOnSaleRW = new(0);
        public readonly GVar<int> PowerUpShuffleAmountOnSaleCoin = new(0);
        public readonly GVar<int> PowerUpMagnetAmountOnSaleRW = new(0);
        public readonly GVar<int> PowerUpMagnetAmountOnSaleCoin = new(0);
        public readonly GVar<int> RequiredAmountOfCoinToResumeTime = new(0);
        public readonly GVar<int> OfferedExtraDurationViaRW = new(0);
        public readonly GVar<int> OfferedExtraDurationViaCoins = new(0);
        public readonly GVar<int> ClearBarSaleAmountViaRW = new(0);
        public readonly GVar<int> ClearBarSaleAmountViaCoins = new(0);
        public readonly GVar<int> RwSaleAmountForRefill = new(0);
        public readonly GVar<int> NextLevelRewardRequirement = new(0);
        public readonly GVar<int> BackgroundType_GlobalInt = new(0);
        /// <summary>
        /// Reached under the remote key "TimerTutorUnlock", although the field speaks of a show
        /// index.
        /// </summary>
        public readonly GVar<int> TimerTutorialShowIndex = new(0);
        public readonly GVar<int> StarCountAfterWinGlobalInt = new(0);
        public readonly GVar<int> OutOfTimeClearedObjectCount = new(0);

        /// <summary>
        /// Typed maps keep the lookups free of casts, but a key is found only in the map of its own
        /// type: HasRCBool("Kamikaze") is false although the integer map holds that key.
        /// </summary>
        internal readonly Dictionary<string, GVar<string>> _rcStringVars;
        internal readonly Dictionary<string, GVar<int>> _rcIntVars;
        internal readonly Dictionary<string, GVar<bool>> _rcBoolVars;
        internal readonly Dictionary<string, GVar<float>> _rcFloatVars;

        /// <summary>
        /// Field initializers run before this body, so the globals exist by the time the maps take
        /// references to them. The maps store the objects themselves, not their values, which is
        /// what makes a write by key visible through the property.
        /// </summary>
        public Values()
        {
            // The ordinal comparer makes keys case-sensitive in all four maps: "colliderSizes"
            // would not be found. Text-resource elements look up their global here too, since
            // ConfigModule treats them as strings.
            _rcStringVars = new(StringComparer.Ordinal) { ["ColliderSizes"] = GameplayColliderModifyFactorGlobalString };
            // An example with "CRCooldown": the global starts at 30. If the pass reads 45 for a
            // linked integer element of that key, GetRCInt returns this same
            // CartRaceCooldownInMinutes object, its value becomes 45, and readers of the property
            // see 45 without any further step.
            _rcIntVars = new(StringComparer.Ordinal)
            {
                ["Kamikaze"] = KamikazeDefaultValue_GlobalInt,
                ["FrozenObjects"] = DefaultFrozenObjectsValue_GlobalInt,
                ["CageBird"] = DefaultCageBirdObjectsValue_GlobalInt,
                ["HoneyBear"] = DefaultHoneyBearObjectsValue_GlobalInt,
                ["MagnifiedCount"] = MagnifiedCount_GlobalInt,
                ["CRBeatLevelCount"] = CartRaceBeatLevelCount,
                ["CRCooldown"] = CartRaceCooldownInMinutes,
                ["CRDifficulty"] = CartRaceDifficulty,
                ["KamRestartValue"] = KamikazeRestartCount_GlobalInt,
                ["BackgroundType"] = BackgroundType_GlobalInt,
                ["TimerTutorUnlock"] = TimerTutorialShowIndex,
            };
            // A key added here takes effect for a table element only if that element is Boolean
            // and marked as linked; otherwise the pass updates the element and leaves the global
            // alone.
            _rcBoolVars = new(StringComparer.Ordinal)
            {
                ["VibrationEnabled"] = DefaultVibrationEnableStatus,
                ["SFXEnabled"] = DefaultSFXEnabled,
                ["RaceModeEnabled"] = IsRaceModeEnabled,
            };
            // Defaults behind these keys are 20, 1.3 and 0, in this order. The table holds its own
            // value for a key, and after a pass the linked global takes the element's value, so
            // the default here lasts only until then.
            _rcFloatVars = new(StringComparer.Ordinal)
            {
                ["PlaneSpeed"] = KamikazeDefaultSpeed_Float,
                ["SequenceSpeedUp"] = SequenceSpeedUpValue,
                ["SphereCastRadius"] = DefaultSphereCastInputRadiusGlobalFloat,
            };
        }
    }

    /// <summary>
    /// The factory gives each engine its own Values, so a change made in one engine does not show
    /// in another.
    /// </summary>
    private static readonly EngineLocal<Values> State = new(static () => new Values());
    /// <summary>
    /// Resolved on each access and not cached in a static field, which would tie all engines to the
    /// first one's set.
    /// </summary>
    private static Values V => State.Get();

    /// <summary>
    /// These properties return the object, not its value. Keep the object only as long as its
    /// engine is the current one; after a switch the property yields a different object, and writes
    /// to the kept one go to the former engine's set.
    /// </summary>
    public static GVar<string> CartRaceEventPrize => V.CartRaceEventPrize;
    public static GVar<string> GameplayColliderModifyFactorGlobalString => V.GameplayColliderModifyFactorGlobalString;
    public static GVar<bool> IsWeeklyChallengeIntroduced => V.IsWeeklyChallengeIntroduced;
    public static GVar<bool> IsShopPanelEnabledGlobalBool => V.IsShopPanelEnabledGlobalBool;
    public static GVar<bool> DefaultVibrationEnableStatus => V.DefaultVibrationEnableStatus;
    public static GVar<bool> DefaultSFXEnabled => V.DefaultSFXEnabled;
    public static GVar<bool> IsUserJustOpenedApp => V.IsUserJustOpenedApp;
    public static GVar<bool> IsRaceModeEnabled => V.IsRaceModeEnabled;
    public static GVar<bool> SpecialObjectHandTutorialShownGlobalBool => V.SpecialObjectHandTutorialShownGlobalBool;
    public static GVar<float> KamikazeDefaultSpeed_Float => V.KamikazeDefaultSpeed_Float;
    public static GVar<float> SequenceSpeedUpValue => V.SequenceSpeedUpValue;
    public static GVar<float> StartGamePlayDelayDurationGlobalFloat => V.StartGamePlayDelayDurationGlobalFloat;
    public static GVar<float> ShowWinPopUpAfterMissionsCompletedDelayGlobalFloat => V.ShowWinPopUpAfterMissionsCompletedDelayGlobalFloat;
    public static GVar<float> ProgressFillTime => V.ProgressFillTime;
    public static GVar<float> PowerUpUndoPriceForEach => V.PowerUpUndoPriceForEach;
    public static GVar<float> PowerUpTimeFreezerPriceForEach => V.PowerUpTimeFreezerPriceForEach;
    public static GVar<float> PowerUpShufflePriceForEach => V.PowerUpShufflePriceForEach;
    public static GVar<float> PowerUpMagnetPriceForEach => V.PowerUpMagnetPriceForEach;
    public static GVar<float> PriceForEach => V.PriceForEach;
    public static GVar<float> BoosterLaserPriceForEach => V.BoosterLaserPriceForEach;
    public static GVar<float> BoosterExtraTimePriceForEach => V.BoosterExtraTimePriceForEach;
    public static GVar<float> DefaultSphereCastInputRadiusGlobalFloat => V.DefaultSphereCastInputRadiusGlobalFloat;
    public static GVar<float> LevelRemaningTimeGlobalFloat => V.LevelRemaningTimeGlobalFloat;
    public static GVar<float> OutOfSpaceExtraDuration => V.OutOfSpaceExtraDuration;
    public static GVar<Vector3> GravityOnGameStartGlobalVector3 => V.GravityOnGameStartGlobalVector3;
    public static GVar<Vector3> GravityOnGamePlayGlobalVector3 => V.GravityOnGamePlayGlobalVector3;
    public static GVar<Vector3> GravityOnBonusLevelGameplayGlobalVector3 => V.GravityOnBonusLevelGameplayGlobalVector3;
    public static GVar<int> LoadingSceneIndex => V.LoadingSceneIndex;
    public static GVar<int> MenuSceneIndex => V.MenuSceneIndex;
    public static GVar<int> GameSceneIndex => V.GameSceneIndex;
    public static GVar<int> RelaunchSceneIndex => V.RelaunchSceneIndex;
    public static GVar<int> PvpGameSceneIndex => V.PvpGameSceneIndex;
    public static GVar<int> WeeklyChallengeUnlocksAt => V.WeeklyChallengeUnlocksAt;
    public static GVar<int> TeamsRequiredLevel => V.TeamsRequiredLevel;
    public static GVar<int> CrownRushUnlocksAt => V.CrownRushUnlocksAt;
    public static GVar<int> ProfileUnlocksAt => V.ProfileUnlocksAt;
    public static GVar<int> PowerUpUndoUnlocksAt => V.PowerUpUndoUnlocksAt;
    public static GVar<int> PowerUpShuffleUnlocksAt => V.PowerUpShuffleUnlocksAt;
    public static GVar<int> PowerUpTimeFreezerUnlocksAt => V.PowerUpTimeFreezerUnlocksAt;
    public static GVar<int> PowerUpMagnetUnlocksAt => V.PowerUpMagnetUnlocksAt;
    public static GVar<int> BoosterLaserUnlocksAt => V.BoosterLaserUnlocksAt;
    public static GVar<int> BoosterExtraTimeUnlocksAt => V.BoosterExtraTimeUnlocksAt;
    public static GVar<int> BoosterLaserAmountOfferedOnSaleRW => V.BoosterLaserAmountOfferedOnSaleRW;
    public static GVar<int> BoosterLaserAmountOfferedOnSaleCoin => V.BoosterLaserAmountOfferedOnSaleCoin;
    public static GVar<int> BoosterExtraTimeAmountOfferedOnSaleRW => V.BoosterExtraTimeAmountOfferedOnSaleRW;
    public static GVar<int> BoosterExtraTimeAmountOfferedOnSaleCoin => V.BoosterExtraTimeAmountOfferedOnSaleCoin;
    public static GVar<int> MaxAllowedHeartAmount => V.MaxAllowedHeartAmount;
    public static GVar<int> EachHeartRestorationTime => V.EachHeartRestorationTime;
    public static GVar<int> MaxGoldEarnableBySingleLevel => V.MaxGoldEarnableBySingleLevel;
    public static GVar<int> BaseGoldRewardEarnableBySingleLevel => V.BaseGoldRewardEarnableBySingleLevel;
    public static GVar<int> RequiredAmountToClearAllBars => V.RequiredAmountToClearAllBars;
    public static GVar<int> CartRaceDifficulty => V.CartRaceDifficulty;
    public static GVar<int> CartRaceCooldownInMinutes => V.CartRaceCooldownInMinutes;
    public static GVar<int> CartRaceBeatLevelCount => V.CartRaceBeatLevelCount;
    public static GVar<int> MagnifiedCount_GlobalInt => V.MagnifiedCount_GlobalInt;
    public static GVar<int> KamikazeDefaultValue_GlobalInt => V.KamikazeDefaultValue_GlobalInt;
    public static GVar<int> KamikazeRestartCount_GlobalInt => V.KamikazeRestartCount_GlobalInt;
    public static GVar<int> DefaultFrozenObjectsValue_GlobalInt => V.DefaultFrozenObjectsValue_GlobalInt;
    public static GVar<int> DefaultHoneyBearObjectsValue_GlobalInt => V.DefaultHoneyBearObjectsValue_GlobalInt;
    public static GVar<int> DefaultCageBirdObjectsValue_GlobalInt => V.DefaultCageBirdObjectsValue_GlobalInt;
    public static GVar<int> TeamScreenID => V.TeamScreenID;
    public static GVar<int> ShopScreenID => V.ShopScreenID;
    public static GVar<int> CrownRushCurrentIndex => V.CrownRushCurrentIndex;
    public static GVar<int> CurrentTargetSpecialObjectID => V.CurrentTargetSpecialObjectID;
    public static GVar<int> PowerUpUndoAmountOnSaleRW => V.PowerUpUndoAmountOnSaleRW;
    public static GVar<int> PowerUpUndoAmountOnSaleCoin => V.PowerUpUndoAmountOnSaleCoin;
    public static GVar<int> PowerUpTimeFreezerAmountOnSaleRW => V.PowerUpTimeFreezerAmountOnSaleRW;
    public static GVar<int> PowerUpTimeFreezerAmountOnSaleCoin => V.PowerUpTimeFreezerAmountOnSaleCoin;
    public static GVar<int> PowerUpShuffleAmountOnSaleRW => V.PowerUpShuffleAmountOnSaleRW;
    public static GVar<int> PowerUpShuffleAmountOnSaleCoin => V.PowerUpShuffleAmountOnSaleCoin;
    public static GVar<int> PowerUpMagnetAmountOnSaleRW => V.PowerUpMagnetAmountOnSaleRW;
    public static GVar<int> PowerUpMagnetAmountOnSaleCoin => V.PowerUpMagnetAmountOnSaleCoin;
    public static GVar<int> RequiredAmountOfCoinToResumeTime => V.RequiredAmountOfCoinToResumeTime;
    public static GVar<int> OfferedExtraDurationViaRW => V.OfferedExtraDurationViaRW;
    public static GVar<int> OfferedExtraDurationViaCoins => V.OfferedExtraDurationViaCoins;
    public static GVar<int> ClearBarSaleAmountViaRW => V.ClearBarSaleAmountViaRW;
    public static GVar<int> ClearBarSaleAmountViaCoins => V.ClearBarSaleAmountViaCoins;
    public static GVar<int> RwSaleAmountForRefill => V.RwSaleAmountForRefill;
    public static GVar<int> NextLevelRewardRequirement => V.NextLevelRewardRequirement;
    public static GVar<int> BackgroundType_GlobalInt => V.BackgroundType_GlobalInt;
    public static GVar<int> TimerTutorialShowIndex => V.TimerTutorialShowIndex;
    public static GVar<int> StarCountAfterWinGlobalInt => V.StarCountAfterWinGlobalInt;
    public static GVar<int> OutOfTimeClearedObjectCount => V.OutOfTimeClearedObjectCount;

    /// <summary>
    /// Binds "Bomb" and "CamShake" to the player's general record. Each call binds them afresh,
    /// so after a relaunch the remote values reach the record that is loaded now.
    /// </summary>
    public static void Initialize(GVar<int> defaultBombValue, GVar<int> cameraShakeEnabled)
    {
        // Both arguments are checked before either is stored, so a null leaves the map unchanged
        // instead of binding one key and not the other.
        ArgumentNullException.ThrowIfNull(defaultBombValue);
        ArgumentNullException.ThrowIfNull(cameraShakeEnabled);
        // The indexer replaces an existing entry, where Add would throw on the second call. Code
        // that kept the object from an earlier GetRCInt("Bomb") still holds the former record's
        // object, so look it up again after a rebind.
        V._rcIntVars[BombKey] = defaultBombValue;
        V._rcIntVars[CamShakeKey] = cameraShakeEnabled;
    }

    /// <summary>
    /// The four getters return the live object for reading or writing and throw when the key is
    /// missing from the map of that type. ConfigModule passes them as delegates and calls them only
    /// for linked elements.
    /// </summary>
    public static GVar<string> GetRCString(string key) => Find(V._rcStringVars, key);
    public static GVar<int> GetRCInt(string key) => Find(V._rcIntVars, key);
    public static GVar<bool> GetRCBool(string key) => Find(V._rcBoolVars, key);
    public static GVar<float> GetRCFloat(string key) => Find(V._rcFloatVars, key);

    /// <summary>
    /// Lets a caller test first and avoid the exception: GameConfigValuesData logs a linked key
    /// that has no global and uses the element's own value.
    /// </summary>
    public static bool HasRCString(string key) => V._rcStringVars.ContainsKey(key);
    public static bool HasRCInt(string key) => V._rcIntVars.ContainsKey(key);
    public static bool HasRCBool(string key) => V._rcBoolVars.ContainsKey(key);
    public static bool HasRCFloat(string key) => V._rcFloatVars.ContainsKey(key);

    /// <summary>
    /// The exception type matters: ConfigModule.Initialize catches KeyNotFoundException for each
    /// element, counts and logs it, and goes on with the next. Another type would end the pass
    /// before OnFetchEnded is raised.
    /// </summary>
    private static GVar<T> Find<T>(Dictionary<string, GVar<T>> map, string key) =>
        map.TryGetValue(key, out var g) ? g : throw new KeyNotFoundException($"No global is registered under the remote key '{key}'.");
}
