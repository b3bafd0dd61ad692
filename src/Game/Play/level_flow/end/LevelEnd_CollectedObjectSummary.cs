/*
 * Keeps a running tally per object type while a level is played, fed by game events and read back
 * by type for analytics. InitSummaryManager attaches a handler to each event, and every handler
 * ends in CollectItem, which adds to one shared dictionary. ResetSummary zeroes the tallies
 * without touching the handlers, so counting goes on afterwards. GetValue reads the dictionary,
 * except for the level number and the stars, which are not tallied from events.
 */
using Brackwood.Board;
using Brackwood.Engine;

namespace Brackwood.LevelFlow;

/// <summary>
/// Counts what the player collected and used in the level being played (gold, bolts, extra time, event
/// objects, each power-up, moves into the bar, hints), for the level-end analytics.
/// </summary>
public sealed class LevelEnd_CollectedObjectSummary : Behaviour
{
    /// <summary>
    /// LiveEventObject is not listed, so ResetSummary leaves its count as it stands; only
    /// InitSummaryManager sets it to zero.
    /// </summary>
    private static readonly Objects.SpecialObjectType[] Reset =
    [
        Objects.SpecialObjectType.Gold, Objects.SpecialObjectType.Bolt_InGame, Objects.SpecialObjectType.ExtendTime_InGame, Objects.SpecialObjectType.MainEventObject,
        Objects.SpecialObjectType.MagnetPowerUp, Objects.SpecialObjectType.ShufflePowerUp, Objects.SpecialObjectType.UndoPowerUp,
        Objects.SpecialObjectType.TimeFreezePowerUp, Objects.SpecialObjectType.RegularObject, Objects.SpecialObjectType.HintValue,
    ];

    /// <summary>
    /// The GameEventInt events carry the amount to add, while the plain GameEvent ones count 1 per
    /// raise.
    /// </summary>
    public GameEventInt _inGameBoltObjectCollect { get; internal set; } = new("InGameBoltObjectCollect");
    public GameEventInt _inGameTimeExtendObjectCollect { get; internal set; } = new("InGameTimeExtendObjectCollect");
    public GameEventInt _goldObjectCollectedEvent { get; internal set; } = new("GoldObjectCollected");
    public GameEventInt _mainEventObjectCollect { get; internal set; } = new("MainEventObjectCollect");
    public GameEvent _undoPowerUpUsed { get; internal set; } = new("UndoPowerUpUsed");
    public GameEvent _shufflePowerUpUsed { get; internal set; } = new("ShufflePowerUpUsed");
    public GameEvent _magnetPowerUpUsed { get; internal set; } = new("MagnetPowerUpUsed");
    public GameEvent _timeFreezePowerUpUsed { get; internal set; } = new("TimeFreezePowerUpUsed");
    public GameEvent _objectMovedToTheSlot { get; internal set; } = new("ObjectMovedToTheSlot");
    public GameEvent _hintShown { get; internal set; } = new("HintShown");

    private Dictionary<Objects.SpecialObjectType, int> _collectedSpecialObjectDict = new();

    /// <summary>The stars of the won level (a game-wide value).</summary>
    public Func<int> StarCount { get; set; } = static () => Brackwood.App.Config.RareDudaVur.StarCountAfterWinGlobalInt.value;

    /// <summary>
    /// Handlers are added to the event instances held at this moment, so an event replaced later is
    /// not heard. Call it once per set of events, as a second call would count each raise twice.
    /// </summary>
    public void InitSummaryManager()
    {
        _collectedSpecialObjectDict = new();
        _goldObjectCollectedEvent.Raised += v => CollectItem(Objects.SpecialObjectType.Gold, v);
        _inGameBoltObjectCollect.Raised += v => CollectItem(Objects.SpecialObjectType.Bolt_InGame, v);
        _inGameTimeExtendObjectCollect.Raised += v => CollectItem(Objects.SpecialObjectType.ExtendTime_InGame, v);
        _mainEventObjectCollect.Raised += v => CollectItem(Objects.SpecialObjectType.MainEventObject, v);
        _undoPowerUpUsed.Raised += () => CollectItem(Objects.SpecialObjectType.UndoPowerUp, 1);
        _shufflePowerUpUsed.Raised += () => CollectItem(Objects.SpecialObjectType.ShufflePowerUp, 1);
        _magnetPowerUpUsed.Raised += () => CollectItem(Objects.SpecialObjectType.MagnetPowerUp, 1);
        _timeFreezePowerUpUsed.Raised += () => CollectItem(Objects.SpecialObjectType.TimeFreezePowerUp, 1);
        _objectMovedToTheSlot.Raised += () => CollectItem(Objects.SpecialObjectType.RegularObject, 1);
        _hintShown.Raised += () => CollectItem(Objects.SpecialObjectType.HintValue, 1);
        foreach (var t in Reset) _collectedSpecialObjectDict[t] = 0;
        _collectedSpecialObjectDict[Objects.SpecialObjectType.LiveEventObject] = 0;
    }

    public void ResetSummary()
    {
        foreach (var t in Reset) _collectedSpecialObjectDict[t] = 0;
    }

    /// <summary>
    /// A type with no entry starts from 0, so any type can be collected: Gold raised with 5 and
    /// then 3 gives 8.
    /// </summary>
    public void CollectItem(Objects.SpecialObjectType type, int value) =>
        _collectedSpecialObjectDict[type] = _collectedSpecialObjectDict.GetValueOrDefault(type) + value;

    /// <summary>
    /// LevelNumber is a constant 1, not the level's number, and Star is asked from StarCount at
    /// each call, so neither reflects what CollectItem stored. A type never collected gives 0.
    /// </summary>
    public int GetValue(Objects.SpecialObjectType type) => type switch
    {
        Objects.SpecialObjectType.LevelNumber => 1,
        Objects.SpecialObjectType.Star => StarCount(),
        _ => _collectedSpecialObjectDict.GetValueOrDefault(type),
    };
}
