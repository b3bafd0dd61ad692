using System.Numerics;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Level;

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
public sealed class BoardServices : Brackwood.UI.IBoardFeedback
{
    private static readonly EngineLocal<BoardServices> Slot = new(static () => new BoardServices());

    public static BoardServices Current => Slot.Get();

    public BoardServices() => CurrentGameSettings = ResetSettings();

    /// <summary>Starts over with a fresh set (a new level scene).</summary>
    public static BoardServices Reset() => Slot.Value = new BoardServices();

    public ILevelTimer? LevelTimer { get; set; }
    /// <summary>The configuration table; the game's own table unless a test puts another in place.</summary>
    public IGameConfigValues? Config { get; set; } = new ConfigTableValues(Brackwood.App.Config.GameConfigValuesData.Asset);
    public SceneObjectValues CurrentGameSettings { get; set; }
    /// <summary>The scene values as authored: a new copy each time.</summary>
    public static SceneObjectValues DefaultGameSettings => new();

    /// <summary>Puts the authored values back in force, and answers them.</summary>
    public SceneObjectValues ResetSettings() => CurrentGameSettings = DefaultGameSettings;

    /// <summary>Seconds a board clock adds while the booster data is not configured.</summary>
    public const int DefaultClockSeconds = 10;

    /// <summary>Seconds a clock adds: the small action value of the extra-time booster (identifier 1), which the scene's builder sets.</summary>
    public int ExtraTimeSmallActionValue { get; set; } = DefaultClockSeconds;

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
