/*
 * Settles a won level and then leads the player through a chain of popups to the next scene, each
 * step started by an event of the popup before it. The constructor subscribes to the title and win
 * popups, so it must run before Execute opens the first. From the title the chain goes to the win
 * popup, by way of the live events' progress if that is available, and the continue click there
 * leads to a feature popup or straight to loading. Both loading paths share SceneLoadRequested, so
 * the scene is requested once.
 */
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
        // Read once at construction and used later by the title callback, so a change to the
        // context's count in between has no effect here.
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
        // A failed settlement is logged and the end screen still opens, so the player is not held
        // in the finished level.
        try { _context.Settle?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[GameWinWithEndScreenHandler] - Settle"); }
        // Clears the popups left from play before the title screen is opened on the stack.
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
        // Needs the popup, progress to show and the FirstTryScreen key; if one is missing, the win
        // popup follows the title directly.
        if (progress != null && progress.CheckForProgressAvailability(events, _attempCount)
            && Brackwood.App.Config.GameConfigValuesData.Asset.GetBoolKey("FirstTryScreen"))
        {
            // Subscribed before the progress starts, so its end cannot be missed. It passes false:
            // a skip of the title does not carry over to the win popup once this screen has been
            // shown.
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
        // The skip needs the opened popup, as it acts on that popup's own content animations.
        if (isSkipped && opened is SWinPopupBehaviour win) win.SkipAllContentAnims();
    }

    private void OnContinueClickedWithinWinScreen()
    {
        var feature = _context.Features.GetLastFeature(_levelIndex);
        // With UnlockLevel 12, index 11 loads the next scene at once, while index 12 goes on to
        // the feature popup.
        if (feature is null || _levelIndex < feature.UnlockLevel) { LoadNextScene(); return; }
        var opened = _context.Popups?.OpenPopup(SPopupTypeEnum.NextFeatureUnlockedPopup, true) as NextFeatureUnlockPopup;
        // If the popup does not open or has another type, there is no continue button to wait for,
        // so the scene loads now.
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
        // Set before the callbacks run, so a second continue click, or one raised during them,
        // returns above. The game is completed before its mode is deinitialized, and the scene
        // load comes last.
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
        // Without a hinted loader the same scene and level load the ordinary way, and only the
        // item's hint is lost.
        if (_context.LoadSceneWithSpecialObjectTransition is { } hinted) hinted(_nextSceneIndex, _levelIndex, type);
        else _context.LoadScene(_nextSceneIndex, _levelIndex);
    }
}
