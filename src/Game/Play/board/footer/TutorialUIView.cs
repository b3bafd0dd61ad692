/*
 * Switches a tutorial overlay on and off, lifting its canvas in the sorting order meanwhile and
 * keeping the state in Showing. The text is copied into the panel at each ShowTutorial, so a
 * change to it while the overlay is up appears only at the next one.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Board;

/// <summary>The first-use overlay of a power-up button: a dark backdrop, a panel with the tutorial text and a pointing hand.</summary>
public sealed class TutorialUIView : Behaviour
{
    internal string _tutorialText = "";
    public SceneObject? Overlay { get; set; }
    public Text? Panel { get; set; }
    internal Canvas? _thisCanvas;
    public bool Showing { get; private set; }

    public void ShowTutorial()
    {
        if (_thisCanvas != null) { _thisCanvas.OverrideSorting = true; _thisCanvas.SortingOrder = 2001; }
        if (Panel != null) Panel.Value = _tutorialText;
        Overlay?.SetActive(true);
        Showing = true;
    }

    public void HideTutorial()
    {
        Overlay?.SetActive(false);
        // SortingOrder keeps its 2001; dropping the override is what ends the lift.
        if (_thisCanvas != null) _thisCanvas.OverrideSorting = false;
        Showing = false;
    }
}
