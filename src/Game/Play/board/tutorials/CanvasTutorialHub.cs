using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>The in-level tutorial pieces every tutorial of a level shares: the spotlight, the popup-click and the hand.</summary>
public sealed class CanvasTutorialHub : Behaviour
{
    internal SpotlightTutorialManager? _spotlightTutorial;
    internal PopUpClickTutorialManager? _popUpClickTutorial;

    public SpotlightTutorialManager? SpotlightTutorialManager => _spotlightTutorial;
    public PopUpClickTutorialManager? PopUpClickTutorial => _popUpClickTutorial;
    public TutorialHand? Hand { get; set; }

    /// <summary>
    /// The level has ended: its tips go with it (the text box, the goal explanation, a tip popup and the hand), so
    /// none stays over the end screen whatever step the level's tutorial had reached.
    /// </summary>
    public void EndTips()
    {
        _spotlightTutorial?.EndTexts();
        if (_popUpClickTutorial is { IsActive: true } popUp) popUp.DeactivatePopUp();
        Hand?.Hide();
    }
}
