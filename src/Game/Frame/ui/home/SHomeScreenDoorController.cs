using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>
/// The home screen's door row: the door of the player's next level with its luggage. After a won level the row
/// first shows the door just finished, then, once the frame rate is steady, the stickers of the won goals pop onto
/// its luggage, the door shuts, the row slides to the next door and the next luggage drops in.
/// </summary>
public sealed class SHomeScreenDoorController : SNonUIControllerBase
{
    public const float MoveSeconds = 0.8f;
    /// <summary>When the next luggage drops during the row's move (seconds from its start).</summary>
    public static readonly float[] MoveEventTimes = [0.55f];

    internal NewMenuManager? _newMenuManager;
    public List<DoorViewBehaviour> _currentDoorViewList { get; } = new();
    public List<DoorViewBehaviour> _nextDoorViewList { get; } = new();
    public List<LuggageViewBehaviour> _currentLuggageViewList { get; } = new();
    public List<LuggageViewBehaviour> _nextLuggageViewList { get; } = new();
    /// <summary>The row that slides to the next door.</summary>
    internal RectTransform? _row;
    /// <summary>How far the row slides (the distance between the two doors).</summary>
    internal float _doorSpacing = 800f;

    private DoorViewBehaviour? _currentLevelDoor, _nextLevelDoor;
    private LuggageViewBehaviour? _currentLevelLuggage, _nextLevelLuggage;
    private bool _showsFinishedLevel;

    /// <summary>The level number the row shows first.</summary>
    public int ShownLevel { get; private set; }
    public bool HasMoved { get; private set; }
    public DoorViewBehaviour? CurrentLevelDoor => _currentLevelDoor;
    public DoorViewBehaviour? NextLevelDoor => _nextLevelDoor;
    public LuggageViewBehaviour? CurrentLevelLuggage => _currentLevelLuggage;
    public LuggageViewBehaviour? NextLevelLuggage => _nextLevelLuggage;
    /// <summary>Supplies the frame-rate wait (tests pass one with a fixed frame length).</summary>
    public Func<FPSStabilization> NewFrameRateWait { get; set; } = static () => new FPSStabilization();
    /// <summary>The player's level index.</summary>
    public Func<int> PlayerLevel { get; set; } = static () => LocalDataSystem.PlayerLevelIndex;
    /// <summary>Whether the menu comes back from a won level that counted (not right after the app opened).</summary>
    public Func<bool> CameFromWonLevel { get; set; } = static () =>
        SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.GetRecentSessionData() is { IsLevelCompletedSuccess: true, IsValuable: true }
        && !RareDudaVur.IsUserJustOpenedApp.value;
    /// <summary>Loads a level's document by index; null delivered when there is none.</summary>
    public Action<int, Action<LevelConfigData?>> LoadDocument { get; set; } = static (index, done) =>
    {
        if (SystemLocator.Find<ILevelConfigSource>() is { } documents) documents.GetLevelConfigDataWithIndex(index, done);
        else done(null);
    };

    protected override void OnInitialize()
    {
        _showsFinishedLevel = CameFromWonLevel();
        int level = PlayerLevel();
        ShownLevel = _showsFinishedLevel ? Math.Max(1, level - 1) : level;
        if (_row != null) _row.AnchoredPosition = Vector2.Zero;
        HasMoved = false;
        LoadDocument(ShownLevel, doc =>
        {
            if (IsDestroyed) return;
            Apply(doc, ShownLevel, _currentDoorViewList, _currentLuggageViewList, out _currentLevelDoor, out _currentLevelLuggage);
            LoadDocument(ShownLevel + 1, next =>
            {
                if (IsDestroyed) return;
                Apply(next, ShownLevel + 1, _nextDoorViewList, _nextLuggageViewList, out _nextLevelDoor, out _nextLevelLuggage);
            });
        });
    }

    private static void Apply(LevelConfigData? doc, int level, List<DoorViewBehaviour> doors, List<LuggageViewBehaviour> luggage,
        out DoorViewBehaviour? door, out LuggageViewBehaviour? bag)
    {
        foreach (var d in doors) d.Initialize(doc, level);
        foreach (var l in luggage) l.Initialize(doc, level);
        var look = DoorLook.Of(doc);
        door = doors.FirstOrDefault(d => d.LevelHardnessEnum == look);
        bag = luggage.FirstOrDefault(l => l.LevelHardnessEnum == look);
    }

    // The menu calls this as it comes back from a level.
    protected override void OnAfterInitialize() => AnimateToNextDoor();

    /// <summary>The move after a won level; nothing when the row shows the current level.</summary>
    public void AnimateToNextDoor()
    {
        if (!_showsFinishedLevel || _newMenuManager is null) return;
        _newMenuManager.OnStickerSequenceStart = OnStickerSequenceStart;
        _newMenuManager.OnStickerSequenceCompleted = OnStickerSequenceCompleted;
        _currentLevelLuggage?.SetActiveLevelText(false);
        var wait = NewFrameRateWait();
        void Go()
        {
            // Without stickers the door still moves on, so the row never shows a level the play button does not start.
            if (_newMenuManager?.Execute(_currentLevelLuggage?.LevelHardnessEnum ?? LevelHardnessEnum.Normal, _currentLevelLuggage?.StickerArea) != true)
            {
                OnStickerSequenceStart();
                OnStickerSequenceCompleted();
            }
        }
        wait.OnTargetReached += Go;
        wait.OnTimeout += Go;
        // The stickers wait for the menu to show from under the transition's cover, or the player would never see them.
        if (TransitionManager.Instance is { IsCoverShown: true } transition)
            transition.OnSceneVisiblityStarted += () => { if (!IsDestroyed) StartRoutine(wait.Wait()); };
        else StartRoutine(wait.Wait());
    }

    public void OnStickerSequenceStart() => _currentLevelDoor?.PlayDoorShutAnimation();

    public void OnStickerSequenceCompleted()
    {
        _nextLevelLuggage?.Hide();
        if (_row is { } row)
            Engine.Tweens.To(() => row.AnchoredPosition, p => row.AnchoredPosition = p, new Vector2(-_doorSpacing, 0), MoveSeconds)
                .SetEase(Ease.InOutCubic).SetUpdate(true).SetLink(SceneObject).OnComplete(() => HasMoved = true);
        else HasMoved = true;
        ScheduleAnimationEvents();
    }

    public void ScheduleAnimationEvents()
    {
        foreach (var t in MoveEventTimes)
            Engine.Tweens.DelayedCall(t, () => _nextLevelLuggage?.PlayDropAnimation(), ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void EmptyAnimationEvent() { }
}
