/*
 * Passes the header's show, hide, de-init and style calls on to its sections, each of which may be
 * null. InGameHeaderUIViewController initialises the sections; this view only forwards to them.
 * The end dialogue is left out of the ordinary show and appears through SwitchToEndGameDialogue,
 * which clears the goal cards, timer, event items and pause button out of its way.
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

/// <summary>The header over the board: level number and goal cards, the star timer with the pause button.</summary>
public sealed class InGameHeaderUIView : SView<InGameHeaderUIViewModel>
{
    internal MissionItemsSectionUIView? _missionItemsSectionUIView;
    internal StarTimerUIView? _starTimerUIView;
    internal SceneObject? _pauseButtonParent;
    public HeaderBackgroundUIView? Background;
    internal EventItemsSectionUIView? _eventItemsSectionUIView;
    /// <summary>Sets the timer and the goal bar for the level's kind when the level starts.</summary>
    public LevelTypeUISetter? LevelTypeUISetter;
    internal MainCharacterUIView? _mainCharacterUIView;
    internal EndGameDialogueUIView? _endGameDialogueUIView;
    /// <summary>
    /// Nothing in this class sets it back, so the switch is one-way for the life of the view.
    /// </summary>
    private bool _switchedToEndGameDialogue;

    public MissionItemsSectionUIView? MissionItemsSectionUIView => _missionItemsSectionUIView;
    public StarTimerUIView? StarTimerUIView => _starTimerUIView;
    public bool SwitchedToEndGameDialogue => _switchedToEndGameDialogue;
    protected override void OnInitialize()
    {
        // Without level data no badge is initialised. Inactive children are searched too, so a
        // badge that starts hidden still gets its data.
        if (Model?.LevelConfigData is { } doc)
            foreach (var badge in SceneObject.GetComponentsInChildren<ILevelHardnessBadge>(includeInactive: true)) badge.Initialize(doc);
    }

    protected override void OnShow()
    {
        Log.Info("InGameHeaderUIView: OnShow()");
        _missionItemsSectionUIView?.Show();
        _starTimerUIView?.Show();
        _eventItemsSectionUIView?.Show();
        _mainCharacterUIView?.Show();
    }

    protected override void OnHide()
    {
        Log.Info("InGameHeaderUIView: OnHide()");
        _missionItemsSectionUIView?.Hide();
        _starTimerUIView?.Hide();
    }

    protected override void OnDeInitialize()
    {
        Log.Info("InGameHeaderUIView: OnDeInitialize()");
        _missionItemsSectionUIView?.DeInit();
        _starTimerUIView?.DeInit();
        _eventItemsSectionUIView?.DeInit();
        _mainCharacterUIView?.DeInit();
    }

    protected override void OnRegisterEvents() { }

    protected override void OnUnRegisterEvents() { }

    /// <summary>The win's end screen takes the goals' and the timer's place; only the first call acts.</summary>
    public void SwitchToEndGameDialogue()
    {
        if (_switchedToEndGameDialogue) return;
        // Set before the work below, so a listener that calls back in during the hides or the show
        // returns at once.
        _switchedToEndGameDialogue = true;
        _pauseButtonParent?.SetActive(false);
        _missionItemsSectionUIView?.Hide();
        _starTimerUIView?.Hide();
        // The character is not hidden with the rest, so it stays in view beside the win's words.
        _eventItemsSectionUIView?.Hide();
        _endGameDialogueUIView?.Show();
    }

    /// <summary>
    /// Reaches hidden sections as well, so the end dialogue has already been told the style by the
    /// time it appears.
    /// </summary>
    public void SwitchStyle(bool useOld)
    {
        _eventItemsSectionUIView?.SwitchStyle(useOld);
        _mainCharacterUIView?.SwitchStyle(useOld);
        _endGameDialogueUIView?.SwitchStyle(useOld);
        _missionItemsSectionUIView?.SwitchStyle(useOld);
        _starTimerUIView?.SwitchStyle(useOld);
        Background?.SwitchStyle(useOld);
    }
}
