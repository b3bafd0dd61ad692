using System.Numerics;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>Haptic requests (only Success vibrates on a device).</summary>
public enum PresetType
{
    None = -1, Selection = 0, Success = 1, Warning = 2, Failure = 3, LightImpact = 4, MediumImpact = 5, HeavyImpact = 6, RigidImpact = 7, SoftImpact = 8,
}

/// <summary>Named sound effects (the numbers are the sound identifiers; Blank is no sound).</summary>
public enum SoundName
{
    MainMenuMusic_Default = 0,
    MergeFX = 1,
    ButtonClick = 2,
    PopUp_Open = 3,
    PopUp_Close = 4,
    MainMenu_BottomTabClick = 5,
    PowerUpButton_Click = 6,
    PowerUp_UndoFX = 7,
    PowerUp_MagnetFX = 8,
    PowerUp_TimeFreezeFX_Enter = 9,
    PowerUp_ShuffleFX = 10,
    FailSound = 11,
    WinSound = 12,
    LevelStart = 13,
    ObjectSelectJunk = 14,
    SpecialObjectSlotVanish = 15,
    StarCount1 = 16,
    RewardParticleFX = 17,
    LaserBurnsObject = 18,
    ChestAppear = 19,
    ChestOpen = 20,
    ChestRewardsAppear = 21,
    ObjectsDropAtLevelStart = 22,
    StarCount2 = 23,
    StarCount3 = 24,
    MainEventBarFilling = 25,
    MainEventObjectAppear = 26,
    MainEventObjectSnap = 27,
    SmallIconGainSound = 28,
    MergeFXShit = 29,
    MergeFXReward = 30,
    GoldFlowing = 31,
    BombBurning = 32,
    BombTileMove = 33,
    BombExplode = 34,
    BombTicking = 35,
    LevelEnd_TitleEnter = 36,
    LevelEnd_ClockEnter = 37,
    LevelEnd_CoinFlow = 38,
    MainMenuMusic_Dorrant = 39,
    KamikazeTap = 40,
    KamikazePropellerLoop = 41,
    KamikazeExplode = 42,
    KamizerObjectsExplode = 43,
    XButton = 44,
    BigButtonPress = 45,
    Click = 46,
    FooterButtonRelase = 47,
    WipPopUpEnter = 48,
    DiscoBallSpinning = 50,
    DiscoBallPop = 51,
    ExtraTimerEntry = 52,
    ExtraTimerObject = 53,
    LastMergeExplosion = 54,
    CageBird = 55,
    FlameThrower = 56,
    Magnifier = 57,
    GameplayMusic_Default = 58,
    Blank = 59,
    PowerUp_TimeFreezeFX_Exit = 60,
    ObjectSelectGoal = 61,
    HoneyBearUnlock = 62,
    BirdTap = 63,
    MergeFX_2 = 64,
    Propeller_Input = 65,
    Propeller_Hit = 66,
    Bubble_Pop = 67,
    Vending_CoinInsert = 68,
    Vending_ThrowCan = 69,
    Oyster_Eject = 70,
    DroneMagnet = 71,
    RobotVacuumFX = 72,
    PopcornFX = 73,
    BW_Activate = 74,
    Rainbow_Activate = 75,
    TV_Zap = 76,
    BowlingHit = 77,
    Mole_Entry = 78,
    Mole_Exit = 79,
    Mole_Input = 80,
    Luggage_Explode = 81,
    RevolvingDoor_Spin = 82,
    RevolvingDoor_Throw = 83,
    TileBlocker_Explode = 84,
    MissionUIBlocker_Explode = 85,
    TargetMergeLow = 86,
    TargetMergeMid = 87,
    TargetMergeHigh = 88,
    JunkMergeLow = 89,
    JunkMergeMid = 90,
    JunkMergeHigh = 91,
    JigSaw_TilePlaced = 92,
    JigSaw_TileCorrectPlaced = 93,
    JigSaw_PuzzleTick = 94,
    ColorBomb_Pop = 95,
    ReviveBroom = 96,
    QuestNotification_In = 97,
    QuestNotification_Out = 98,
    QuestNotification_Tick = 99,
    SpecialItemDestroy = 100,
    DoorSound = 101,
    StickerSound = 102,
    LuggageFirstHit = 103,
    LuggageSecondHit = 104,
    TitleFireworks = 105,
}

/// <summary>Why the level timer is paused; it runs only while no source is active.</summary>
public enum TimerSources
{
    TimeFreeze = 0, InGameUI = 1, Application = 2, PowerUPTutorials = 3, SpotlightTutorial = 4, PauseMenu = 5,
    SpecialObjectTutorial = 6, FailPopUp = 7, Discoball = 8, DiscoballInGame = 9, ExtraTime = 10, PowerUpShop = 11,
    TimerTutorial = 12, PopupShop = 13, IncentivePopup = 14,
}

/// <summary>What board objects and effects need of the level timer.</summary>
public interface ILevelTimer
{
    void Pause(TimerSources source);
    void Resume(TimerSources source);
    /// <summary>Holds a source for one owner, so owners of one source release only their own hold.</summary>
    void Pause(TimerSources source, object owner) => Pause(source);
    void Resume(TimerSources source, object owner) => Resume(source);
    /// <summary>Number of active pause sources.</summary>
    int GetSourceCount();
    /// <summary>Seconds left; -1 before a countdown is registered.</summary>
    float GetTimeRemaining();
    /// <summary>Adds seconds to the countdown with a short animation.</summary>
    void ExtendTime(int value);
    /// <summary>Adds seconds to the countdown at once, one real second later.</summary>
    void AddExtraTime(int extraTime);
}

/// <summary>The configuration table (remote values over editor defaults, by key) as board code reads it.</summary>
public interface IGameConfigValues
{
    string GetStringKey(string key);
    int GetIntegerKey(string key);
    bool GetBoolKey(string key);
}

/// <summary>The game's configuration table as board code reads it.</summary>
public sealed class ConfigTableValues(Brackwood.App.Config.GameConfigValuesData table) : IGameConfigValues
{
    public string GetStringKey(string key) => table.GetStringKey(key);
    public int GetIntegerKey(string key) => table.GetIntegerKey(key);
    public bool GetBoolKey(string key) => table.GetBoolKey(key);
}

/// <summary>The collectibles that fly to the header's event items.</summary>
public enum WeeklyItemKind { Key, JigsawPuzzle, Renovation }

/// <summary>Scene values of the game that board objects read (editor-authored in the level scene).</summary>
public sealed class SceneObjectValues
{
    /// <summary>World points of a collectible's flight: the bend and the end.</summary>
    public Vector3 keyWaypointMid { get; set; } = new(0, 14, 12);
    public Vector3 keyWaypointEnd { get; set; } = new(0, 22, 30);
    /// <summary>Seconds a time freeze lasts.</summary>
    public float freezeDuration { get; set; } = 10f;
    /// <summary>The point objects given back from the bar are thrown towards, and the throw's speed and spin.</summary>
    public Vector3 objectResetPosition { get; set; } = new(0, 12, 17);
    public float undoForceMagnitude { get; set; } = 30f;
    public float undoTorqueMagnitude { get; set; } = 6f;
    /// <summary>Honey-jar triples each sleeping bear needs before it wakes.</summary>
    public int honeyBearObjectLockCount { get; set; } = 1;
}

/// <summary>
/// What board objects ask of the systems around the board (the registry, the gameplay controller,
/// the level timer, sound, haptics, the header and the live events), one per engine. The level and
/// its interface wire themselves in; until they do, every request is a safe no-op and every query
/// answers a neutral value, so an object works on its own (tests, a bare board).
/// </summary>
public sealed class BoardServices
{
    private static readonly EngineLocal<BoardServices> Slot = new(static () => new BoardServices());

    public static BoardServices Current => Slot.Get();

    /// <summary>Starts over with a fresh set (a new level scene).</summary>
    public static BoardServices Reset() => Slot.Value = new BoardServices();

    public ILevelTimer? LevelTimer { get; set; }
    /// <summary>The configuration table; the game's own table unless a test puts another in place.</summary>
    public IGameConfigValues? Config { get; set; } = new ConfigTableValues(Brackwood.App.Config.GameConfigValuesData.Asset);
    public SceneObjectValues GameSettings { get; set; } = new();

    /// <summary>Seconds a clock adds: the small action value of the extra-time booster (identifier 1).</summary>
    public int ExtraTimeSmallActionValue { get; set; } = Brackwood.Economy.SBoosterDataHub.ClockSeconds();

    /// <summary>Moves counted by the gameplay controller (one per player selection).</summary>
    public int MoveCount { get; private set; }

    /// <summary>The screen centre of the header's star timer, when the header is up.</summary>
    public Func<Vector2?>? StarTimerScreenCentre { get; set; }

    /// <summary>The screen position of the header's event item of a kind, when it is shown.</summary>
    public Func<WeeklyItemKind, Vector2?>? HeaderItemScreenPosition { get; set; }

    public event Action<PresetType>? HapticRequested;
    public event Action<SoundName>? SoundRequested;
    /// <summary>A merge sound: true for a merge of goal objects.</summary>
    public event Action<bool>? MergeFxRequested;
    public event Action? ObjectClickedCounted;
    public event Action<NewObjectBase>? RemoveFromObjectsRequested;
    /// <summary>A collectible was picked (counts for its live event or the session's keys).</summary>
    public event Action<WeeklyItemKind>? WeeklyItemCollected;
    /// <summary>A collectible reached its header item.</summary>
    public event Action<WeeklyItemKind>? WeeklyItemArrived;
    /// <summary>A clock asks for its time particles to fly from a screen point to the star timer.</summary>
    public event Action<Vector2>? ClockParticlesRequested;

    public void PlayPreset(PresetType preset) => Raise(HapticRequested, preset, nameof(PlayPreset));
    public void PlaySound(SoundName sound) => Raise(SoundRequested, sound, nameof(PlaySound));
    public void PlayMergeFX(bool isTargetMerge) => Raise(MergeFxRequested, isTargetMerge, nameof(PlayMergeFX));
    public void RemoveFromObjects(NewObjectBase o) => Raise(RemoveFromObjectsRequested, o, nameof(RemoveFromObjects));
    public void CollectWeeklyItem(WeeklyItemKind kind) => Raise(WeeklyItemCollected, kind, nameof(CollectWeeklyItem));
    public void WeeklyItemHit(WeeklyItemKind kind) => Raise(WeeklyItemArrived, kind, nameof(WeeklyItemHit));
    public void RequestClockParticles(Vector2 screen) => Raise(ClockParticlesRequested, screen, nameof(RequestClockParticles));

    /// <summary>The gameplay controller's move count for a player selection.</summary>
    public void OnObjectClicked()
    {
        MoveCount++;
        try { ObjectClickedCounted?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[BoardServices] - OnObjectClicked"); }
    }

    /// <summary>A configuration bool; false without a table.</summary>
    public bool GetBoolKey(string key) => Config?.GetBoolKey(key) ?? false;

    private static void Raise<T>(Action<T>? handlers, T value, string operation)
    {
        if (handlers is null) return;
        try { handlers(value); }
        catch (Exception ex) { Log.Exception(ex, $"[BoardServices] - {operation}"); }
    }
}
