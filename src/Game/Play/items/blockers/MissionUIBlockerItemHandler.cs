using System.Collections;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Wooden boards over the last Count goal cards (never more than there are cards): the player does not see those
/// goals. Every merge in the bar sends a spark to the first covered card (the last card first) and breaks one of
/// its four planks; the fourth spark uncovers it and the next covered card takes the sparks. The goals themselves are
/// unchanged: a covered goal still counts, without its card's effect and without a haptic in the bar.
/// </summary>
public sealed class MissionUIBlockerItemHandler() : DocumentItemHandler<MissionUIBlockerSpecialObjectLevelData>(new MissionUIBlockerItemTutorial())
{
    /// <summary>Seconds the boards wait for the goal cards to be made before they give up (logged).</summary>
    public const float CardsWaitSeconds = 5f;

    private readonly Queue<MissionUIBlockerObject> _missionUIBlockerQueue = new();
    private readonly List<MissionUIBlockerObject> _boards = new();
    private bool _missionsProvided, _listening;
    private TileBehaviour? _bar;

    public List<SingleMissionItemUIView> MissionNonBlockerItems { get; } = new();
    public IReadOnlyCollection<MissionUIBlockerObject> Boards => _missionUIBlockerQueue;
    public IReadOnlyList<MissionUIBlockerObject> AllBoards => _boards;
    public bool MissionsProvided => _missionsProvided;

    public override int ItemType => (int)SpecialObjectType.MissionUIBlocker;

    /// <summary>The goal cards of the header, in the order they were made; empty before the header has them.</summary>
    public IReadOnlyList<SingleMissionItemUIView> Cards() =>
        Engine.FindObjectOfType<MissionItemsSectionUIView>()?.AllMissionCards ?? (IReadOnlyList<SingleMissionItemUIView>)Array.Empty<SingleMissionItemUIView>();

    protected override void OnReady()
    {
        ProvideMissions();
        if (_levelBehaviour?.TileBehaviour is { } bar && !_listening)
        {
            _bar = bar;
            bar.OnMergeCompleted += UpdateMissionUIBlocker;
            _listening = true;
        }
    }

    protected override void OnDeInit()
    {
        if (!_listening || _bar is null) return;
        _bar.OnMergeCompleted -= UpdateMissionUIBlocker;
        _listening = false;
    }

    /// <summary>Places the boards once; when the header has no cards yet, as soon as it has them.</summary>
    public void ProvideMissions()
    {
        if (_missionsProvided || Entry is null) return;
        _missionsProvided = true;
        if (Cards().Count > 0) PlaceBoards(Cards());
        else StartRoutine(PlaceWhenCardsExist());
    }

    private IEnumerator PlaceWhenCardsExist()
    {
        float waited = 0;
        while (Cards().Count == 0 && waited < CardsWaitSeconds)
        {
            waited += Engine.Time.UnscaledDeltaTime;
            yield return null;
        }
        if (Cards().Count == 0)
        {
            Log.Warning("[MissionUIBlockerItemHandler] -> The level shows no goal cards; no card is boarded.");
            yield break;
        }
        PlaceBoards(Cards());
    }

    private void PlaceBoards(IReadOnlyList<SingleMissionItemUIView> cards)
    {
        int count = Math.Clamp(Entry?.Count ?? 0, 0, cards.Count);
        if (Entry is { } e && e.Count > cards.Count)
            Log.Warning($"[MissionUIBlockerItemHandler] -> Count {e.Count} is more than the {cards.Count} goal cards; {count} are boarded.");
        for (int i = cards.Count - 1; i >= cards.Count - count; i--)
        {
            var card = cards[i];
            var board = MissionUIBlockerObject.Build(card);
            board.OnCompleted += OnMissionUIBlockerCompleted;
            _missionUIBlockerQueue.Enqueue(board);
            _boards.Add(board);
            SetVibrationForMissionObjects(card.CompoundKey, false);
        }
        MissionNonBlockerItems.Clear();
        for (int i = 0; i < cards.Count - count; i++) MissionNonBlockerItems.Add(cards[i]);
    }

    /// <summary>Switches the bar's goal haptic for every mergeable object of the group.</summary>
    public void SetVibrationForMissionObjects(string objectGroupName, bool value)
    {
        if (_levelBehaviour?.LevelObjectsManager?.GetObjectGroup(objectGroupName) is not { } group) return;
        foreach (var o in group)
            if (o is MergeableObject m) m.VibrateOnMission = value;
    }

    /// <summary>A merge completed: the front board takes a spark from the merge point.</summary>
    public void UpdateMissionUIBlocker(MergeableObject merged)
    {
        if (_missionUIBlockerQueue.Count == 0) return;
        var at = _bar?.LastMergePosition ?? merged.Transform.Position;
        _missionUIBlockerQueue.Peek().CreateTrail(at);
    }

    private void OnMissionUIBlockerCompleted()
    {
        if (_missionUIBlockerQueue.Count == 0) return;
        var board = _missionUIBlockerQueue.Dequeue();
        if (board.MissionItem is { } card) SetVibrationForMissionObjects(card.CompoundKey, true);
    }
}
