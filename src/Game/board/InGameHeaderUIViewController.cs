/*
 * Drives the in-level header by passing data from one model to the view's sections and forwarding
 * game state to them. Initialize comes first and fills the mission, event item and character
 * sections; InitTimer follows separately, once the level is ready. Show and SwitchState may come
 * before InitTimer, because the shown flag and the current state are kept and applied to the timer
 * when it is built. DeInitialize drops the model and view, after which Initialize can run again.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>Builds the goal cards when initialised and the star timer when the level is ready.</summary>
public sealed class InGameHeaderUIViewController
{
    private InGameHeaderUIViewModel? _model;
    private InGameHeaderUIView? _view;
    private bool _shown;

    public InGameUIGameState CurrentGameState { get; private set; }
    public InGameHeaderUIView? View => _view;
    public bool IsInitialized => _view != null;

    public void Initialize(InGameHeaderUIViewModel model, InGameHeaderUIView view)
    {
        // A repeat call is ignored, even with a different model or view, until DeInitialize clears
        // the field.
        if (_view != null) return;
        // Both fields are set before the section methods run, since those read the fields and
        // return silently when either is null.
        _model = model;
        _view = view;
        view.Initialize(model);
        CurrentGameState = InGameUIGameState.InGame;
        InitMissionSection();
        InitEventItemsSection();
        view._mainCharacterUIView?.Init(new MainCharacterUIViewModel { InitialState = MainCharacterUIView.Calm });
    }

    private void InitEventItemsSection()
    {
        // A view without this section is allowed; a missing level config gives an empty list
        // instead of null.
        if (_view?._eventItemsSectionUIView is not { } section || _model is null) return;
        section.Init(new EventItemsSectionUIViewModel
        {
            ObjectLevelDataList = _model.LevelConfigData?.ObjectLevelDataList.ToList() ?? new(),
            LevelObjectsManager = _model.Registry,
        });
    }

    public void Show()
    {
        if (_view is null)
        {
            Log.Error("[InGameHeaderUIViewController] - Show(): Controller not Initialized!");
            return;
        }
        _shown = true;
        _view.OnShow();
    }

    private void InitMissionSection()
    {
        if (_view?._missionItemsSectionUIView is not { } section || _model is null) return;
        section.Init(new MissionItemsSectionUIViewModel
        {
            ObjectLevelDataList = _model.LevelConfigData?.ObjectLevelDataList.ToList() ?? new(),
            CageBirdIcon = _model.CageBirdIcon, BubbleIcon = _model.BubbleIcon, OysterIcon = _model.OysterIcon, MoleIcon = _model.MoleIcon,
            ObjectSpawner = _model.ObjectSpawner,
            LevelObjectsManager = _model.LevelObjectsManager,
            GamePlayUiController = _model.GamePlayUiController,
            IconGenerator = _model.IconGenerator,
            PlayerLevel = _model.PlayerLevel,
            Is3DIcon = _model.Is3DIcon,
            WaitForRiseAllMissionsCompleted = 0.75f,
        });
    }

    /// <summary>Starts the star timer on the level's duration (the game mode calls it when the level is ready).</summary>
    public void InitTimer()
    {
        // Does nothing before Initialize or when the view has no timer; a missing config gives a
        // duration of 0.
        if (_view?._starTimerUIView is not { } timer || _model is null) return;
        timer.Init(new StarTimerUIViewModel
        {
            InitialLevelDuration = _model.LevelConfigData?.Duration ?? 0,
            TimerController = _model.TimerController,
            TimerSource = _model.TimerSource,
        });
        // Replays a state set before the timer existed, which SwitchState could not deliver.
        timer.SwitchState(CurrentGameState);
        if (_shown) timer.Show();
    }

    public void SwitchState(InGameUIGameState state)
    {
        // Stored even without a view, though Initialize later resets it to InGame.
        CurrentGameState = state;
        if (state == InGameUIGameState.EndGame && _view?.SceneObject is { } o)
        {
            // The end screen's header draws above the popups' dimmer.
            var canvas = o.GetComponent<Canvas>() ?? o.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = 4;
            // Running animations of the header stop, except those marked to survive the end screen.
            Brackwood.Engine.Tweens.TweenAnimation.KillAllExcept(o, "[dont_kill]");
        }
        _view?._starTimerUIView?.SwitchState(state);
    }

    public void DeInitialize()
    {
        // A second call stops here, so the view's teardown callbacks run once per Initialize.
        if (_view is null) return;
        _view.OnDeInitialize();
        _view.OnHide();
        _model = null;
        _view = null;
        _shown = false;
        Log.Info("InGameHeaderUIViewController: OnDeInitialize()");
    }
}
