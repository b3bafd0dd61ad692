/*
 * Turns the header's model into view models for its sections and decides when each one starts.
 * OnInitialize sets up the goal cards, event items and character, while the timer waits for
 * InitTimer, called from outside. As the header may by then be shown or in another state, _shown
 * and CurrentGameState are kept to bring the timer up to date. SwitchState records each state and
 * passes it to the timer, and at the end of the game it also lifts the header's canvas and stops
 * its animations.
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
public sealed class InGameHeaderUIViewController : SController<InGameHeaderUIViewModel, InGameHeaderUIView>
{
    /// <summary>
    /// Tells InitTimer whether the header's show has already happened; hiding leaves it set, and
    /// only de-initialising clears it.
    /// </summary>
    private bool _shown;

    public InGameUIGameState CurrentGameState { get; private set; }

    protected override void OnInitialize()
    {
        CurrentGameState = InGameUIGameState.InGame;
        InitMissionSection();
        InitEventItemsSection();
        InitMainCharacter();
    }

    // The bellboy in the header starts calm.
    private void InitMainCharacter() => View?._mainCharacterUIView?.Init(new MainCharacterUIViewModel { InitialState = MainCharacterUIView.Calm });

    private void InitEventItemsSection()
    {
        if (View?._eventItemsSectionUIView is not { } section || Model is null) return;
        // Missing level data gives an empty list, so the key maximum becomes 0 and the key slot
        // stays hidden. ToList copies the list but not its entries, which remain shared with the
        // level data.
        section.Init(new EventItemsSectionUIViewModel
        {
            ObjectLevelDataList = Model.LevelConfigData?.ObjectLevelDataList.ToList() ?? new(),
            LevelObjectsManager = Model.Registry,
        });
    }

    protected override void OnShow() => _shown = true;

    protected override void OnHide() { }

    protected override void OnRegisterEvents() { }

    protected override void OnUnRegisterEvents() { }

    private void InitMissionSection()
    {
        if (View?._missionItemsSectionUIView is not { } section || Model is null) return;
        // The cards take Model.LevelObjectsManager, while the event items take Model.Registry: two
        // members of the model, so a change to one does not carry over to the other section.
        section.Init(new MissionItemsSectionUIViewModel
        {
            ObjectLevelDataList = Model.LevelConfigData?.ObjectLevelDataList.ToList() ?? new(),
            CageBirdIcon = Model.CageBirdIcon, BubbleIcon = Model.BubbleIcon, OysterIcon = Model.OysterIcon, DiglettIcon = Model.DiglettIcon,
            ObjectSpawner = Model.ObjectSpawner,
            LevelObjectsManager = Model.LevelObjectsManager,
            GamePlayUiController = Model.GamePlayUiController,
            IconGenerator = Model.IconGenerator,
            PlayerLevel = Model.PlayerLevel,
            Is3DIcon = Model.Is3DIcon,
            WaitForRiseAllMissionsCompleted = 0.75f,
        });
    }

    /// <summary>Starts the star timer on the level's duration (the game mode calls it when the level is ready).</summary>
    public void InitTimer()
    {
        // Does nothing when the header has no timer or the model is missing; missing level data
        // alone still starts it, with a duration of 0.
        if (View?._starTimerUIView is not { } timer || Model is null) return;
        timer.Init(new StarTimerUIViewModel
        {
            InitialLevelDuration = Model.LevelConfigData?.Duration ?? 0,
            TimerController = Model.TimerController,
            TimerSource = Model.TimerSource,
        });
        // The state may have changed before the timer was initialised, so the current one is sent
        // again after Init.
        timer.SwitchState(CurrentGameState);
        // The view shows its sections only in its own OnShow. If that has passed, the timer needs
        // a show of its own here; if not, the view's OnShow will reach it.
        if (_shown) timer.Show();
    }

    public void SwitchState(InGameUIGameState state)
    {
        CurrentGameState = state;
        // Only the end state touches the canvas, and a later change of state does not undo the
        // lift. A canvas already on the object is reused, so a repeated call adds no second one.
        if (state == InGameUIGameState.EndGame && View?.SceneObject is { } o)
        {
            // The end screen's header draws above the popups' dimmer.
            var canvas = o.GetComponent<Canvas>() ?? o.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = 4;
            // Running animations of the header stop, except those marked to survive the end screen.
            Brackwood.Engine.Tweens.TweenAnimation.KillAllExcept(o, "[dont_kill]");
        }
        // Comes after the kill above, so animations the timer starts in answer to the end state
        // are not stopped by it.
        View?._starTimerUIView?.SwitchState(state);
    }

    protected override void OnDeInitialize()
    {
        // Cleared so that, if the controller is initialised again, InitTimer does not show the
        // timer ahead of the header.
        _shown = false;
        Log.Info("InGameHeaderUIViewController: OnDeInitialize()");
    }
}
