/*
 * Runs the popup that follows a lost level. LevelRoadPopupKit.BuildFail must fill its fields
 * before OnInit, which subscribes the handlers and gives the boosters their data. Each opening
 * first settles the lost session through LevelRoad and then refreshes hearts and boosters. From
 * there a retry leads to LevelRoad's restart, or to the get-lives popup when the player may not
 * play, and closing leads to LevelRoad's return to the menu and then the static event for the live
 * events.
 */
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
    internal SceneObject? _brokenHeartParent;
    internal SceneObject? _infinityHeartParent;
    internal RectTransform? _customInfoParent;
    /// <summary>
    /// The builder wires the visible buttons to these two events, so the handlers can be attached
    /// later, in OnInit, without knowing the buttons.
    /// </summary>
    public UiEvent _onCloseClicked { get; } = new();
    public UiEvent _onRetryClicked { get; } = new();
    internal SBoosterButtonBehaviour? _discoBallBoosterButtonBehaviour;
    internal SBoosterButtonBehaviour? _extraTimeBoosterButtonBehaviour;
    public List<BeforePlayTagViewBehaviour> _hardnessTagBehaviours { get; } = new();
    private readonly List<SBoosterButtonBehaviour> _boosterButtonBehaviours = new();

    public IReadOnlyList<SBoosterButtonBehaviour> BoosterButtons => _boosterButtonBehaviours;

    protected override void OnInit()
    {
        _onCloseClicked.AddListener(OnCloseClicked);
        _onRetryClicked.AddListener(OnRetryClicked);
        _boosterButtonBehaviours.Clear();
        var boosters = EconomyHubs.Boosters?.BoosterZozaDataList;
        // Boosters are matched by position: the first goes to the disco button, the second to
        // extra time. With fewer than two, or no hub, the buttons get no data but still join the
        // list below.
        if (boosters is { Count: >= 2 })
        {
            _discoBallBoosterButtonBehaviour?.AssignData(boosters[0], _customInfoParent, true);
            _extraTimeBoosterButtonBehaviour?.AssignData(boosters[1], _customInfoParent, true);
        }
        if (_discoBallBoosterButtonBehaviour != null)
        {
            _boosterButtonBehaviours.Add(_discoBallBoosterButtonBehaviour);
            // Adds only a click report; choosing the booster is not done in this class.
            _discoBallBoosterButtonBehaviour.ButtonEvents.OnReleased.AddListener(OnDiscoClicked);
        }
        if (_extraTimeBoosterButtonBehaviour != null)
        {
            _boosterButtonBehaviours.Add(_extraTimeBoosterButtonBehaviour);
            _extraTimeBoosterButtonBehaviour.ButtonEvents.OnReleased.AddListener(OnExtraTimeClicked);
        }
        // While no level document is known, the tags stay as they were built.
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
        // Without a hearts hub this is false and the broken heart shows, so one of the two is
        // always picked.
        bool infinite = EconomyHubs.Hearts?.IsInfinityHeartAvailable() ?? false;
        _infinityHeartParent?.SetActive(infinite);
        _brokenHeartParent?.SetActive(!infinite);
        foreach (var b in _boosterButtonBehaviours) b.RefreshVisualData();
    }

    public void OnRetryClicked()
    {
        SendClick("try_again");
        // A missing hearts hub counts as not able to play. This exit comes before the counters and
        // the closing, so asking for lives adds no attempt and leaves this popup to be tapped
        // again.
        if (!(EconomyHubs.Hearts?.IsPlayerAbleToPlay() ?? false))
        {
            SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.GetLivesPopup, true);
            return;
        }
        SPopupManager.Instance?.ClearStack();
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.FailPopup);
        EconomyHubs.PlayerDataHub?.CorePlayerData.SetStartSource(SPlayerStartSourceEnum.Retry);
        // Done before the restart, so the new attempt begins with its own numbers: retries 2 and
        // attempts 7 become 3 and 8, and the three counters of the current attempt go back to 0.
        // Without save data the level still restarts, but nothing is counted or reported.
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

    /// <summary>
    /// Going home from the fail popup: what the lost level collected for the live events is dropped (the jigsaw
    /// event's pieces). The game's composition registers the events' handlers.
    /// </summary>
    public static event Action? ReturnedToMenuFromFail;

    private static void DiscardJigsawPieces()
    {
        // The return to the menu has already been requested, and an exception is only logged, so a
        // failing handler cannot stop it. Handlers subscribed after the failing one are not
        // reached.
        try { ReturnedToMenuFromFail?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SFailPopupBehaviour] - OnCloseClicked: a live event's discard failed"); }
    }

    /// <summary>
    /// The strings are the names the reports receive and differ from the booster names in code, so
    /// renaming a booster must not change them.
    /// </summary>
    public void OnDiscoClicked() => SendClick("laser");
    public void OnExtraTimeClicked() => SendClick("timer");

    private static void SendClick(string control) =>
        EconomyReports.Raise(r => r.RetryControlClicked(control));
}
