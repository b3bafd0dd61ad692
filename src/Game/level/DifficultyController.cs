using System.Globalization;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>
/// The game-wide revive values that dynamic difficulty may set for one level; the out-of-space and out-of-time
/// revive offers read them, and the game mode resets them before every level.
/// </summary>
public interface IReviveGlobals
{
    /// <summary>Slots the rewarded out-of-space revive clears.</summary>
    int ClearBarSaleAmountViaRW { get; set; }
    /// <summary>Seconds the out-of-space revive adds.</summary>
    float OutOfSpaceExtraDuration { get; set; }
    /// <summary>Slots the out-of-time revive clears.</summary>
    int OutOfTimeClearedObjectCount { get; set; }
    /// <summary>Seconds the rewarded out-of-time revive offers.</summary>
    int OfferedExtraDurationViaRW { get; set; }
    /// <summary>The out-of-time configuration's offered seconds for a rewarded revive.</summary>
    int ConfiguredOfferedExtraDurationViaRW { get; }
}

/// <summary>A plain holder of the revive values.</summary>
public sealed class ReviveGlobals : IReviveGlobals
{
    public int ClearBarSaleAmountViaRW { get; set; }
    public float OutOfSpaceExtraDuration { get; set; }
    public int OutOfTimeClearedObjectCount { get; set; }
    public int OfferedExtraDurationViaRW { get; set; }
    public int ConfiguredOfferedExtraDurationViaRW { get; set; }
}

/// <summary>
/// Applies the "DifficultyConfig" rules to a loaded level before it is built and makes the analytics
/// difficulty tag. Holds no state: the document is read anew on every call. A document that does not read
/// is logged and applies no rule.
/// </summary>
public sealed class DifficultyController
{
    public const string DifficultyConfigKey = "DifficultyConfig";

    private readonly Func<string, string?> _configValue;
    private readonly Func<int> _currentTryCount;
    private readonly IReviveGlobals? _reviveGlobals;

    /// <param name="configValue">Configuration values by key ("DifficultyConfig").</param>
    /// <param name="currentTryCount">The gameplay record's attempt count of the level being played.</param>
    /// <param name="reviveGlobals">Where the revive action writes; the action does nothing without it.</param>
    public DifficultyController(Func<string, string?> configValue, Func<int> currentTryCount, IReviveGlobals? reviveGlobals = null)
    {
        _configValue = configValue;
        _currentTryCount = currentTryCount;
        _reviveGlobals = reviveGlobals;
    }

    /// <summary>Applies the actions of every rule that fires, in rule order; later rules see earlier changes.</summary>
    public void ApplyAllDifficultyActions(LevelConfigData? levelConfigData)
    {
        if (levelConfigData is null) return;
        var config = ReadConfig();
        if (config is null) return;
        foreach (var rule in config.DifficultyDataList)
        {
            if (rule.ActionTriggerData is null || !IsActionAvailable(rule.ActionTriggerData, levelConfigData)) continue;
            foreach (var action in rule.ActionDataList) ApplyDifficultyAction(levelConfigData, action);
        }
    }

    /// <summary>The level tag followed by the tags of the triggers that fire; "NotReady" without a level.</summary>
    public string GetDifficultyTag(LevelConfigData? currentConfig)
    {
        if (currentConfig is null) return "NotReady";
        var tag = currentConfig.Tag.ToString(CultureInfo.InvariantCulture);
        var config = ReadConfig();
        if (config is null) return tag;
        foreach (var rule in config.DifficultyDataList)
            if (rule.ActionTriggerData is { } trigger && IsActionAvailable(trigger, currentConfig)) tag += trigger.Tag;
        return tag;
    }

    public bool IsActionAvailable(DifficultyModifierActionTriggerData trigger, LevelConfigData levelConfigData) => trigger switch
    {
        DifficultyActionTriggerTryCountData t => new DifficultyActionTriggerHandlerTryCount(t, _currentTryCount).IsAvailable(levelConfigData),
        _ => false,
    };

    public void ApplyDifficultyAction(LevelConfigData levelConfigData, DifficultyModifierActionData action)
    {
        switch (action)
        {
            case DifficultyActionLevelDurationData d:
                new DifficultyActionLevelDurationHandler(d).ModifyLevelConfigData(levelConfigData);
                break;
            case DifficultyActionMissionObjectsZLayerData z:
                new DifficultyActionMissionObjectsZLayerHandler(z).ModifyLevelConfigData(levelConfigData);
                break;
            case DifficultyActionReviveData r when _reviveGlobals != null:
                new ReviveDifficultyActionHandler(r, _reviveGlobals).ModifyLevelConfigData(levelConfigData);
                break;
        }
    }

    private DifficultyConfigData? ReadConfig()
    {
        string? text;
        try
        {
            text = _configValue(DifficultyConfigKey);
            return DifficultyConfigDataProvider.Read(text);
        }
        catch (Exception ex)
        {
            Log.Error($"[DifficultyController] - ReadConfig: \"DifficultyConfig\" is not a valid document, no rule applies: {ex.Message}");
            return null;
        }
    }
}

/// <summary>Decides whether one trigger fires for a level.</summary>
public abstract class DifficultyModifierActionTriggerHandler<T>(T trigger) where T : DifficultyModifierActionTriggerData
{
    protected T Trigger { get; } = trigger;
    public abstract bool IsAvailable(LevelConfigData levelConfigData);
}

/// <summary>Fires when the level's hardness matches and the attempt count is above the target.</summary>
public sealed class DifficultyActionTriggerHandlerTryCount(DifficultyActionTriggerTryCountData trigger, Func<int> currentTryCount)
    : DifficultyModifierActionTriggerHandler<DifficultyActionTriggerTryCountData>(trigger)
{
    public override bool IsAvailable(LevelConfigData levelConfigData) =>
        Trigger.Hardness == levelConfigData.Hardness && Trigger.TargetTryCount < currentTryCount();
}

/// <summary>Changes a level for one action.</summary>
public abstract class DifficultyModifierActionHandler<T>(T action) where T : DifficultyModifierActionData
{
    protected T Action { get; } = action;
    public abstract void ModifyLevelConfigData(LevelConfigData levelConfigData);
}

/// <summary>Adds the action's seconds to the level time; the time never drops below one second.</summary>
public sealed class DifficultyActionLevelDurationHandler(DifficultyActionLevelDurationData action)
    : DifficultyModifierActionHandler<DifficultyActionLevelDurationData>(action)
{
    public override void ModifyLevelConfigData(LevelConfigData levelConfigData)
    {
        long duration = (long)levelConfigData.Duration + Action.ExtraDuration;
        if (duration < 1)
        {
            Log.Warning($"[DifficultyActionLevelDurationHandler] - ModifyLevelConfigData: level {levelConfigData.Tag} would last {duration} s; kept at 1 s");
            duration = 1;
        }
        levelConfigData.Duration = (int)Math.Min(duration, int.MaxValue);
    }
}

/// <summary>
/// Moves the first ObjectCount objects (in entry order) of goal or non-goal regular entries that lie below the
/// raised layer onto it, splitting the entry that crosses the quota: the raised part is appended to the list.
/// </summary>
public sealed class DifficultyActionMissionObjectsZLayerHandler(DifficultyActionMissionObjectsZLayerData action)
    : DifficultyModifierActionHandler<DifficultyActionMissionObjectsZLayerData>(action)
{
    public override void ModifyLevelConfigData(LevelConfigData levelConfigData)
    {
        int quota = Action.ObjectCount, raised = Action.RaisedZLayer;
        if (quota <= 0) return;
        if (raised > LevelConfigValidator.MaxPreferredZLayer)
        {
            Log.Warning($"[DifficultyActionMissionObjectsZLayerHandler] - ModifyLevelConfigData: layer {raised} is above {LevelConfigValidator.MaxPreferredZLayer}; objects are raised to {LevelConfigValidator.MaxPreferredZLayer}");
            raised = LevelConfigValidator.MaxPreferredZLayer;
        }
        bool want = Action.IsMission == 1;
        var list = levelConfigData.ObjectLevelDataList;
        int count = list.Count, a = 0;
        for (int i = 0; i < count; i++)
        {
            if (list[i] is not BasicObjectLevelData entry || entry.IsMissionOrder != want || entry.PreferredZLayer >= raised) continue;
            int c = entry.ObjectCount;
            if (a + c <= quota)
            {
                entry.PreferredZLayer = raised;
            }
            else
            {
                int moved = Math.Abs(quota - a);
                list.Add(new BasicObjectLevelData(entry.Id!, moved, entry.VariantType, entry.IsMissionOrder, raised));
                entry.ObjectCount = Math.Abs(c - moved);
            }
            if (a + c < quota) a += c;
            else break;
        }
    }
}

/// <summary>Sets the level's revive offers from the reward names: "ClearAll" clears the whole bar, "TimeN" adds N seconds.</summary>
public sealed class ReviveDifficultyActionHandler(DifficultyActionReviveData action, IReviveGlobals globals)
    : DifficultyModifierActionHandler<DifficultyActionReviveData>(action)
{
    /// <summary>Slots of the whole bar.</summary>
    public const int WholeBar = 7;

    public override void ModifyLevelConfigData(LevelConfigData levelConfigData)
    {
        int clear = 1, time = 0;
        foreach (var reward in Action.RewardList)
        {
            var name = reward?.Name ?? "";
            if (name.Equals("ClearAll", StringComparison.OrdinalIgnoreCase))
            {
                clear = WholeBar;
            }
            else if (name.StartsWith("Time", StringComparison.OrdinalIgnoreCase))
            {
                var rest = name[4..];
                if (int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds)) time += seconds;
                else Log.Warning("Failed to parse time value: " + rest);
            }
        }
        bool rewarded = Action.ReviveType == ReviveType.Rewarded;
        globals.ClearBarSaleAmountViaRW = rewarded ? clear : 0;
        globals.OutOfSpaceExtraDuration = time;
        globals.OutOfTimeClearedObjectCount = clear;
        globals.OfferedExtraDurationViaRW = globals.ConfiguredOfferedExtraDurationViaRW + (rewarded ? time : 0);
    }
}
