using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// Closes a lost level: shows whether the loss cost a heart, the hardness tags and the boosters for
/// the next attempt; retry restarts the level (or asks for lives), close returns to the menu.
/// </summary>
public sealed class SFailPopupBehaviour : SGenericPopupBehaviour
{
    public SceneObject? _brokenHeartParent;
    public SceneObject? _infinityHeartParent;
    public RectTransform? _customInfoParent;
    public UiEvent _onCloseClicked { get; } = new();
    public UiEvent _onRetryClicked { get; } = new();
    public SBoosterButtonBehaviour? _discoBallBoosterButtonBehaviour;
    public SBoosterButtonBehaviour? _extraTimeBoosterButtonBehaviour;
    public List<BeforePlayTagViewBehaviour> _hardnessTagBehaviours { get; } = new();
    private readonly List<SBoosterButtonBehaviour> _boosterButtonBehaviours = new();

    public IReadOnlyList<SBoosterButtonBehaviour> BoosterButtons => _boosterButtonBehaviours;

    protected override void OnInit()
    {
        _onCloseClicked.AddListener(OnCloseClicked);
        _onRetryClicked.AddListener(OnRetryClicked);
        _boosterButtonBehaviours.Clear();
        var boosters = EconomyHubs.Boosters?.BoosterZozaDataList;
        if (boosters is { Count: >= 2 })
        {
            _discoBallBoosterButtonBehaviour?.AssignData(boosters[0], _customInfoParent, true);
            _extraTimeBoosterButtonBehaviour?.AssignData(boosters[1], _customInfoParent, true);
        }
        if (_discoBallBoosterButtonBehaviour != null)
        {
            _boosterButtonBehaviours.Add(_discoBallBoosterButtonBehaviour);
            _discoBallBoosterButtonBehaviour.ButtonEvents.OnReleased.AddListener(OnDiscoClicked);
        }
        if (_extraTimeBoosterButtonBehaviour != null)
        {
            _boosterButtonBehaviours.Add(_extraTimeBoosterButtonBehaviour);
            _extraTimeBoosterButtonBehaviour.ButtonEvents.OnReleased.AddListener(OnExtraTimeClicked);
        }
        if (EconomyHubs.PlayerDataHub?.CorePlayerData.CurrentLevelConfigData is { } doc)
            foreach (var t in _hardnessTagBehaviours) t.Initialize(doc);
    }

    protected override void OnDestroy()
    {
        _onCloseClicked.RemoveListener(OnCloseClicked);
        _onRetryClicked.RemoveListener(OnRetryClicked);
        base.OnDestroy();
    }

    /// <summary>Opening settles the lost level's result (once: a heart, the streaks), then shows the popup as it now stands.</summary>
    protected override void OnOpenStarted()
    {
        LevelRoad.SettleRecentSession();
        Refresh();
    }

    protected override void OnRefresh()
    {
        bool infinite = EconomyHubs.Hearts?.IsInfinityHeartAvailable() ?? false;
        _infinityHeartParent?.SetActive(infinite);
        _brokenHeartParent?.SetActive(!infinite);
        foreach (var b in _boosterButtonBehaviours) b.RefreshVisualData();
    }

    public void OnRetryClicked()
    {
        SendClick("try_again");
        if (!(EconomyHubs.Hearts?.IsPlayerAbleToPlay() ?? false))
        {
            SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.GetLivesPopup, true);
            return;
        }
        SPopupManager.Instance?.ClearStack();
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.FailPopup);
        EconomyHubs.PlayerDataHub?.CorePlayerData.SetStartSource(SPlayerStartSourceEnum.Retry);
        if (LocalDataSystem.Current?.GameplaySaveDataProvider.Data is { } gameplay)
        {
            gameplay.CurrentRetryCount += 1;
            gameplay.TotalAttemptCount += 1;
            gameplay.CurrentAttemptReviveCount = 0;
            gameplay.CurrentOOSCount = 0;
            gameplay.CurrentOOTCount = 0;
            EconomyReports.Raise(static r => r.LevelRetried());
        }
        LevelRoad.RestartDefaultGameMode();
    }

    public void OnCloseClicked()
    {
        SendClick("close");
        EconomyReports.Raise(static r => r.ReturnedToMenu());
        SPopupManager.Instance?.ClearStack();
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.FailPopup);
        LevelRoad.ReturnToMenu();
        DiscardJigsawPieces();
    }

    /// <summary>The pieces of a lost level are not banked while the jigsaw event runs.</summary>
    private static void DiscardJigsawPieces()
    {
        var jigsaw = LocalDataSystem.Current?.JigSawPuzzleSaveDataProvider.Data.EventData;
        if (jigsaw is null || jigsaw.State != LiveEventState.Active) return;
        // The pieces collected in the lost level live with the jigsaw event's running state, which
        // is kept only by the event itself; without it there is nothing banked to drop.
        Log.Info("[SFailPopupBehaviour] - OnCloseClicked: the jigsaw event is active; the lost level's pieces are not banked.");
    }

    public void OnDiscoClicked() => SendClick("laser");
    public void OnExtraTimeClicked() => SendClick("timer");

    private static void SendClick(string control) =>
        EconomyReports.Raise(r => r.RetryControlClicked(control));
}
