using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.UI;

/// <summary>The scene rules' document ("SceneData").</summary>
public sealed class SceneConfigData
{
    public int ReturnToMenuAt { get; set; }
    public bool ShowEndScreenUntilMenu { get; set; }
}

/// <summary>One power-up as the scene rules see it: which one, and the level index it unlocks at.</summary>
public readonly record struct PowerUpUnlock(int IdentifierValue, int UnlocksAt);

/// <summary>
/// The scene rules: from the player's level index, whether the menu may be seen (early levels chain
/// straight into the next), whether a won level shows the end screen, and which visual a scene change
/// asks for (a power-up's tip after it unlocks, the plain visual until every power-up is unlocked).
/// </summary>
public sealed class SSceneDataHub : SDataHub
{
    public const string ConfigKey = "SceneData";
    public const string NextFeatureKey = "NextFeatureValid";
    /// <summary>The built-in document: the menu from the third level on, no end screen before it.</summary>
    public const string DefaultValue = "{\"ReturnToMenuAt\":3,\"ShowEndScreenUntilMenu\":false}";

    private SceneConfigData? _sceneConfigData;

    public SSceneData SceneIndexData { get; } = new();
    public SceneConfigData? SceneConfigData => _sceneConfigData;

    /// <summary>The first level index that reaches the menu (0 without a document).</summary>
    public int ReturnToMenuAt => _sceneConfigData?.ReturnToMenuAt ?? 0;

    /// <summary>The power-ups and the levels they unlock at: the game-wide unlock globals unless set.</summary>
    public Func<IReadOnlyList<PowerUpUnlock>> PowerUpUnlocks { get; set; } = static () =>
    [
        new((int)PowerUpType.Undo, RareDudaVur.PowerUpUndoUnlocksAt.value),
        new((int)PowerUpType.Magnet, RareDudaVur.PowerUpMagnetUnlocksAt.value),
        new((int)PowerUpType.Shuffle, RareDudaVur.PowerUpShuffleUnlocksAt.value),
        new((int)PowerUpType.TimeFreeze, RareDudaVur.PowerUpTimeFreezerUnlocksAt.value),
    ];

    /// <summary>The player's level index; the core record's unless set.</summary>
    public Func<int> LevelIndex { get; set; } = static () => LocalDataSystem.PlayerLevelIndex;

    /// <summary>Whether the next-feature system runs (the remote switch).</summary>
    public Func<bool> IsNextFeatureActive { get; set; } = static () => GameConfigValuesData.Asset.GetBoolKey(NextFeatureKey);

    protected override void OnInitialize()
    {
        var remote = GameConfigValuesData.Asset.GetStringKey(ConfigKey);
        var doc = string.IsNullOrWhiteSpace(remote) ? null : SExtensions.TryConvertStringToJSON<SceneConfigData>(remote);
        ApplyConfigData(doc ?? SExtensions.TryConvertStringToJSON<SceneConfigData>(DefaultValue));
    }

    public void ApplyConfigData(object? configData)
    {
        _sceneConfigData = configData as SceneConfigData;
        if (_sceneConfigData is null) Log.Error("Couldn't apply config data for " + nameof(SSceneDataHub) + " due to config data is null!");
    }

    public void Refresh() { }
    public void Save() { }

    public bool CanISeeMenu(int index) => index >= ReturnToMenuAt;

    public bool CanISeeEndScreen(int index) =>
        CanISeeMenu(index) || (_sceneConfigData?.ShowEndScreenUntilMenu ?? false) || IsNextFeatureActive();

    public static TransitionVisualType GetRandomTransitionVisualType()
    {
        TransitionVisualType[] pool =
        [
            TransitionVisualType.DefaultLoading, TransitionVisualType.Tip_Freezer, TransitionVisualType.Tip_Vacuum,
            TransitionVisualType.Tip_Pillow, TransitionVisualType.Tip_Fan, TransitionVisualType.Tip_SpecialObject,
        ];
        return pool[Rng.Range(0, pool.Length)];
    }

    public TransitionVisualType GetNextTransitionTypeForMenuScene()
    {
        var unlocks = PowerUpUnlocks();
        if (unlocks.Count == 0) return TransitionVisualType.DefaultLoading;
        int last = unlocks.Max(u => u.UnlocksAt);
        return LevelIndex() < last ? TransitionVisualType.DefaultLoading : GetRandomTransitionVisualType();
    }

    public TransitionVisualType GetNextTransitionTypeForGameScene()
    {
        var ordered = PowerUpUnlocks().OrderByDescending(u => u.UnlocksAt).ToList();
        if (ordered.Count == 0) return TransitionVisualType.DefaultLoading;
        int level = LevelIndex();
        int recent = ordered.FindIndex(u => u.UnlocksAt <= level);
        if (recent < 0) return TransitionVisualType.DefaultLoading;
        var p = ordered[recent];
        if (recent == 0 && level - p.UnlocksAt >= 2) return GetRandomTransitionVisualType();
        return (PowerUpType)p.IdentifierValue switch
        {
            PowerUpType.Undo => TransitionVisualType.Tip_Pillow,
            PowerUpType.Magnet => TransitionVisualType.Tip_Vacuum,
            PowerUpType.Shuffle => TransitionVisualType.Tip_Fan,
            PowerUpType.TimeFreeze => TransitionVisualType.Tip_Freezer,
            _ => TransitionVisualType.DefaultLoading,
        };
    }
}
