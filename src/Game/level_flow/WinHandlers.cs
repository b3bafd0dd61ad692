using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// The title screen of a won level: a title animation with fireworks over the level, which the player
/// can skip after a moment (not on the very first win); it hides the footer and the bar and reports
/// its end once.
/// </summary>
public sealed class TitleScreenPopup : SGenericPopupBehaviour
{
    /// <summary>Seconds of the title animation.</summary>
    public const float TitleSeconds = 1.8f;

    public event Action<bool>? OnTitleSequenceCompleted;
    internal WinPopupTapToContinueView? _tapToContinueView;
    internal float _skippableAfterXSeconds = 0.5f;
    internal SSingleResponsibilityButton? _skipListener;
    /// <summary>The title graphic, played by name ("Logo_Action").</summary>
    internal RectTransform? _titleGraphic;
    internal UiParticleFlight? _particle;
    /// <summary>The level's interface and slots bar the title hides (else the scene's own).</summary>
    public NewInGameUIManager? InLevelUi { get; set; }
    public TileBehaviour? Bar { get; set; }
    /// <summary>The won level's index after the win (the hint shows below 31).</summary>
    public int LevelIndex { get; set; }
    private bool _isFinished;
    private TweenHandle _title;

    public bool IsFinished => _isFinished;

    protected override void OnInit()
    {
        if (_skipListener != null)
        {
            _skipListener.ButtonEvents.OnReleased.AddListener(() => OnTitleAnimFinish(true));
            _skipListener.SetInputEnableStatus(false);
        }
    }

    protected override void OnOpenStarted()
    {
        PlayTitle();
        var general = WinRecords.General;
        if (general is null || !general.IsFirstTimeWinSequence)
            Engine.Tweens.DelayedCall(_skippableAfterXSeconds, () =>
            {
                if (_isFinished) return;
                _skipListener?.SetInputEnableStatus(true);
                if (LevelIndex < 31) _tapToContinueView?.Show();
            }, ignoreTimeScale: true).SetLink(SceneObject);
        if (general != null) general.IsFirstTimeWinSequence = false;
        // The level's footer and slots bar leave the screen to the title.
        (InLevelUi ?? Engine.FindObjectOfType<NewInGameUIManager>())?.Footer?.SceneObject.SetActive(false);
        (Bar ?? GameModeManager.Instance?.LocalUserLevel?.TileBehaviour)?.Hide();
    }

    private void PlayTitle()
    {
        if (_titleGraphic is null)
        {
            // Without it nothing would end the title on a first win (no skip then): it ends at once.
            Log.Error("[TitleScreenPopup] - PlayTitle: the title graphic is not assigned; the title ends at once");
            Engine.Tweens.DelayedCall(0f, () => OnTitleAnimFinish(false), ignoreTimeScale: true).SetLink(SceneObject);
            return;
        }
        SoundManager.Instance?.PlaySound(SoundName.TitleFireworks);
        _titleGraphic.SceneObject.SetActive(true);
        // "Logo_Action": the title bounces in, holds, and ends the sequence.
        _titleGraphic.LocalScale = new Vector3(0.2f);
        _title = Engine.Tweens.Sequence()
            .Append(_titleGraphic.TweenScale(1.1f, 0.35f).SetEase(Ease.OutBack))
            .Append(_titleGraphic.TweenScale(1f, 0.15f))
            .AppendInterval(TitleSeconds - 0.5f)
            .SetUpdate(true).SetLink(SceneObject)
            .OnComplete(() => OnTitleAnimFinish(false));
        _particle?.Play();
    }

    public void OnTitleAnimFinish(bool isSkipped)
    {
        if (_isFinished) return;
        _isFinished = true;
        SoundManager.Instance?.StopSound(SoundName.TitleFireworks);
        _title.Kill();
        _titleGraphic?.SceneObject.SetActive(false);
        _particle?.Stop();
        _tapToContinueView?.Hide();
        try { OnTitleSequenceCompleted?.Invoke(isSkipped); }
        catch (Exception ex) { Log.Exception(ex, "[TitleScreenPopup] - OnTitleSequenceCompleted"); }
    }
}

/// <summary>The end of a won level: stores the next level index, plays its end and loads the next scene.</summary>
public interface IWinHandler
{
    void Execute();
}

/// <summary>The records a won level writes, when the game's records are running (a level started alone has none).</summary>
public static class WinRecords
{
    public static PlayerGeneralSaveData? General => LocalDataSystem.Current?.GetSaveDataList().OfType<PlayerGeneralSaveData>().FirstOrDefault();
    public static SPlayerData? Player => LocalDataSystem.Current is null ? null : SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData;

    /// <summary>The player's progress moves on to the next level index, when the won level was the player's own (not one played out of turn).</summary>
    public static void StoreLevel(int levelIndex, int? tag)
    {
        if (Player is not { } p || p.LevelIndex.value != levelIndex - 1) return;
        p.LevelIndex.value = levelIndex;
        if (tag is { } t) p.LevelTag.value = t.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void SaveSession(SPlayerSessionData? session = null)
    {
        // Without a session of this level (a level started on its own) there is nothing to store.
        if (session is null && Player?.GetCurrentSessionData() is null) return;
        try { Player?.SaveSessionData(session); }
        catch (Exception ex) { Log.Exception(ex, "[WinRecords] - SaveSession"); }
    }
}

/// <summary>What the win handlers ask of the scene around them.</summary>
public sealed class WinHandlerContext
{
    public SPopupManager? Popups { get; init; }
    public NewInGameUIManager? InLevelUi { get; init; }
    public LevelConfigData? Level { get; init; }
    public NextFeatureSystem Features { get; init; } = NextFeatureSystem.Current;
    /// <summary>Loads a scene by index for a level index (the menu, or the game scene on that level).</summary>
    public Action<int, int> LoadScene { get; init; } = static (_, _) => { };
    /// <summary>Loads a scene by index for a level index behind the hint of a special item just unlocked (the plain load without it).</summary>
    public Action<int, int, SpecialObjectType>? LoadSceneWithSpecialObjectTransition { get; init; }
    /// <summary>Takes the level's game mode down before the scene changes.</summary>
    public Action? DeinitializeGameMode { get; init; }
    /// <summary>Raised when the game is left for the next scene by the ordinary road.</summary>
    public Action? CompleteGame { get; init; }
    public int AttemptCount { get; init; } = 1;
    /// <summary>Credits and settles the level's session when the end screen does not lead to the menu.</summary>
    public Action? Settle { get; init; }
}

/// <summary>No end screen: the next level loads at once.</summary>
public sealed class GameWinNoEndScreenHandler(int levelIndex, int nextSceneIndex, SPlayerSessionData? sessionData, WinHandlerContext context) : IWinHandler
{
    private readonly int _levelIndex = levelIndex, _nextSceneIndex = nextSceneIndex;

    public void Execute()
    {
        WinRecords.StoreLevel(_levelIndex, null);
        WinRecords.SaveSession(sessionData);
        // The win reaches gold, chests, the weekly challenge and the live events now: no end screen will.
        try { context.Settle?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[GameWinNoEndScreenHandler] - Settle"); }
        context.DeinitializeGameMode?.Invoke();
        context.LoadScene(_nextSceneIndex, _levelIndex);
    }
}

/// <summary>
/// The end screen: the title screen, the live events' progress when there is some, the win popup, the
/// next feature when one unlocks at the new level index, then the next scene.
/// </summary>
public sealed class GameWinWithEndScreenHandler : IWinHandler
{
    private readonly int _nextSceneIndex, _levelIndex, _attempCount;
    private readonly WinHandlerContext _context;

    public GameWinWithEndScreenHandler(int levelIndex, int nextSceneIndex, WinHandlerContext context)
    {
        _levelIndex = levelIndex;
        _nextSceneIndex = nextSceneIndex;
        _context = context;
        _attempCount = context.AttemptCount;
        if (context.Popups?.GetPopupByType(SPopupTypeEnum.WinScreenPopUp) is SWinPopupBehaviour win) win.OnContinueClicked += OnContinueClickedWithinWinScreen;
        if (context.Popups?.GetPopupByType(SPopupTypeEnum.TitleScreenPopup) is TitleScreenPopup title)
        {
            title.LevelIndex = levelIndex;
            title.OnTitleSequenceCompleted += OnTitleSequenceComplete;
        }
    }

    public int LevelIndex => _levelIndex;
    public bool SceneLoadRequested { get; private set; }

    public void Execute()
    {
        WinRecords.StoreLevel(_levelIndex, _context.Level?.Tag);
        try { _context.Settle?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[GameWinWithEndScreenHandler] - Settle"); }
        _context.Popups?.ClearStack();
        _context.InLevelUi?.DeInitExtraComponents();
        WinRecords.SaveSession();
        _context.Popups?.OpenPopup(SPopupTypeEnum.TitleScreenPopup, true);
    }

    private void OnTitleSequenceComplete(bool isSkipped)
    {
        _context.Popups?.ClosePopup(SPopupTypeEnum.TitleScreenPopup);
        var events = LiveEventProgressSteps.Candidates();
        LiveEventsProgressPopup? progress = null;
        if (_context.Popups?.TryGetPopupByType(SPopupTypeEnum.LiveEventsProgressPopup, out var p) == true) progress = p as LiveEventsProgressPopup;
        if (progress != null && progress.CheckForProgressAvailability(events, _attempCount)
            && Brackwood.App.Config.GameConfigValuesData.Asset.GetBoolKey("FirstTryScreen"))
        {
            progress.OnProgressShowPhaseEnded += () => { _context.Popups?.ClosePopup(SPopupTypeEnum.LiveEventsProgressPopup); ShowWinPopup(false); };
            _context.Popups?.OpenPopup(SPopupTypeEnum.LiveEventsProgressPopup, true);
            progress.SetInfoText("You beat the level on<br>your <font=\"Branding_Golden\">" + SExtensions.AddOrdinal(_attempCount) + "</font> try!");
            progress.ShowLiveEventsProgress();
            return;
        }
        ShowWinPopup(isSkipped);
    }

    private void ShowWinPopup(bool isSkipped)
    {
        var opened = _context.Popups?.OpenPopup(SPopupTypeEnum.WinScreenPopUp, true);
        if (isSkipped && opened is SWinPopupBehaviour win) win.SkipAllContentAnims();
    }

    private void OnContinueClickedWithinWinScreen()
    {
        var feature = _context.Features.GetLastFeature(_levelIndex);
        if (feature is null || _levelIndex < feature.UnlockLevel) { LoadNextScene(); return; }
        var opened = _context.Popups?.OpenPopup(SPopupTypeEnum.NextFeatureUnlockedPopup, true) as NextFeatureUnlockPopup;
        if (opened is null) { LoadNextScene(); return; }
        opened.OnContinueClicked += () =>
        {
            if (feature.VisualData is SpecialObjectVisualData special) LoadNextSceneWithSpecialObjectTransition(special.SpecialObjectType);
            else LoadNextScene();
        };
        opened.ShowNewFeature(feature, _levelIndex, _context.Features);
    }

    private void LoadNextScene()
    {
        if (SceneLoadRequested) return;
        SceneLoadRequested = true;
        _context.CompleteGame?.Invoke();
        _context.DeinitializeGameMode?.Invoke();
        _context.LoadScene(_nextSceneIndex, _levelIndex);
    }

    // The special item's road leaves the game behind the item's hint, with the ordinary completion, so nothing
    // waiting for the game's end (the quests' leftover rewards) is left behind.
    private void LoadNextSceneWithSpecialObjectTransition(SpecialObjectType type)
    {
        if (SceneLoadRequested) return;
        SceneLoadRequested = true;
        _context.CompleteGame?.Invoke();
        _context.DeinitializeGameMode?.Invoke();
        if (_context.LoadSceneWithSpecialObjectTransition is { } hinted) hinted(_nextSceneIndex, _levelIndex, type);
        else _context.LoadScene(_nextSceneIndex, _levelIndex);
    }
}
