using System.Globalization;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>
/// Applies the "DifficultyConfig" rules to a loaded level before it is built and makes the analytics
/// difficulty tag. Holds no state: the document is read anew on every call. A document that does not read
/// is logged and applies no rule.
/// </summary>
public sealed class DifficultyController
{
    public const string DifficultyConfigKey = "DifficultyConfig";

    /// <summary>
    /// The try count the rules read, for the level's build and for its analytics tag alike: the gameplay record's
    /// attempts at the level being played (one more at every play, none again after a win).
    /// </summary>
    public static int CurrentTryCount() => LevelRecords.Gameplay.CurrentAttemptCount;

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
