using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The continue step: its button is the popup's continue button; it shows when its group plays.</summary>
public sealed class SContinueHandler : SingleSkippableSequenceHandler
{
    internal SSingleResponsibilityButton? _button;
    public SSingleResponsibilityButton? Button => _button;

    public override void Play()
    {
        base.Play();
        _button?.SceneObject.SetActive(true);
        Completed();
    }

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        // Continue always works, but shows only when its step plays (or the steps are skipped).
        _button?.SceneObject.SetActive(false);
    }

    public override void JumpToEnd()
    {
        base.JumpToEnd();
        _button?.SceneObject.SetActive(true);
    }
}
