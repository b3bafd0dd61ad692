using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>
/// The golf cup's first-join tutorial: a shade over the popup and one step after another, each a bubble of text
/// that lifts a part of the popup above the shade; the tap-to-go-next button moves on once a step has shown.
/// </summary>
public sealed class GolfCupTutorialView : Behaviour
{
    public Action? OnTutorialSequenceEnded;
    internal SSingleResponsibilityButton? _tapToGoNext;
    internal List<GolfCupTutorialStepView> _tutorialStepViewList = new();
    internal List<string>? _tutorialTexts;
    internal int _tutoIndex;

    public bool IsShowing => SceneObject.ActiveSelf;
    public GolfCupTutorialStepView? CurrentStep => _tutoIndex < _tutorialStepViewList.Count ? _tutorialStepViewList[_tutoIndex] : null;

    public void Initialize()
    {
        _tutoIndex = 0;
        if (_tapToGoNext != null)
        {
            _tapToGoNext.SceneObject.SetActive(false);
            _tapToGoNext.ButtonEvents.OnReleased.AddListener(ShowNextStep);
        }
        foreach (var step in _tutorialStepViewList)
        {
            step.Initialize();
            step.OnShown += OnShown;
        }
        SceneObject.SetActive(false);
    }

    public void StartShowingTutorials(IReadOnlyList<string>? tutorialTexts)
    {
        _tutorialTexts = tutorialTexts?.ToList();
        _tutoIndex = 0;
        SceneObject.SetActive(true);
        if (_tapToGoNext != null)
        {
            _tapToGoNext.SceneObject.SetActive(true);
            _tapToGoNext.IsInputEnabled = false;
        }
        if (CurrentStep is { } step) step.Show(GetTutorialText(_tutoIndex));
        else End();
    }

    /// <summary>The configured text of step <paramref name="index"/>, or empty (the step keeps its own).</summary>
    public string GetTutorialText(int index) => _tutorialTexts is { } texts && index >= 0 && index < texts.Count ? texts[index] : "";

    public void ShowNextStep()
    {
        OnHidden();
        CurrentStep?.Hide();
        _tutoIndex++;
        if (CurrentStep is { } next) next.Show(GetTutorialText(_tutoIndex));
        else End();
    }

    private void End()
    {
        SceneObject.SetActive(false);
        _tapToGoNext?.SceneObject.SetActive(false);
        OnTutorialSequenceEnded?.Invoke();
    }

    public void OnShown()
    {
        if (_tapToGoNext != null) _tapToGoNext.IsInputEnabled = true;
    }

    public void OnHidden()
    {
        if (_tapToGoNext != null) _tapToGoNext.IsInputEnabled = false;
    }
}
