/*
 * Lights the pieces of the locked face up to a given count and remembers in _lit which are on.
 * SetProgress animates only a newly lit last piece, and only after an earlier change has been
 * seen. ResetProgress returns the face to its unlit start.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

/// <summary>The gold card's locked face: one piece per regular quest, lit as they are claimed.</summary>
public sealed class GoldQuestLockedLineItem : Behaviour, IQuestLineItem
{
    public const float PieceGrowSeconds = 0.5f;

    public SSingleResponsibilityButton? InteractionButton;
    internal Image[] _progress = [];
    internal QuestSparkle?[] _blastParticle = [];
    internal bool _seenChanges;

    public static readonly ColorF PieceOff = new(0.80f, 0.74f, 0.62f);
    public static readonly ColorF PieceOn = SUiKit.Gold;

    private bool[] _lit = [];

    public bool IsShown => SceneObject.ActiveSelf;
    public int LitCount => Lit.Count(static l => l);
    /// <summary>
    /// Makes a new, all-off array whenever the number of pieces differs, so indexes into _progress
    /// fit here too.
    /// </summary>
    private bool[] Lit => _lit.Length == _progress.Length ? _lit : _lit = new bool[_progress.Length];

    public void SetActive(bool value) => SceneObject.SetActive(value);

    public void SetProgress(int currentValue, Action? onAnimationCompleted)
    {
        // Zero or a count above the number of pieces is ignored, and the callback does not run.
        if (currentValue < 1 || currentValue > _progress.Length) return;
        var last = _progress[currentValue - 1];
        bool wasOff = !Lit[currentValue - 1];
        for (int i = 0; i < currentValue; i++)
        {
            Lit[i] = true;
            _progress[i].Color = PieceOn;
        }
        if (wasOff)
        {
            // The first change is drawn without animation, so progress made earlier simply
            // appears; going from 1 to 2 afterwards plays the burst and grows the second piece.
            if (_seenChanges)
            {
                if (currentValue - 1 < _blastParticle.Length) _blastParticle[currentValue - 1]?.Play();
                last.Transform.LocalScale = Vector3.Zero;
                last.Transform.TweenScale(1f, PieceGrowSeconds).SetEase(Ease.OutBack).SetLink(last.SceneObject);
            }
            else _seenChanges = true;
        }
        // Runs within this call, without waiting for the grow tween.
        if (currentValue == _progress.Length) onAnimationCompleted?.Invoke();
    }

    public void ResetProgress()
    {
        Array.Clear(Lit);
        foreach (var piece in _progress)
        {
            // A grow tween still running would overwrite the scale set just below.
            Tween.Kill(piece.Transform);
            piece.Color = PieceOff;
            piece.Transform.LocalScale = Vector3.One;
        }
        _seenChanges = false;
    }
}
