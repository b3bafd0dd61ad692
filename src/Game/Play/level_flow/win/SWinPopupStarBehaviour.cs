/*
 * Lights one star at most once between resets. Activate marks it pending and starts the particle;
 * the particle's first arrival, or ForceComplete on a skip, leads to RunActivation, which raises
 * the events that StarsSkippableSequenceHandler waits for.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>One star of the win popup: flies in from the timer's star and lights up.</summary>
public sealed class SWinPopupStarBehaviour : Behaviour
{
    internal Image? _image;
    internal UiParticleFlight? _starParticle;
    public event Action? _onActivated, OnStarEnter;
    /// <summary>
    /// _pending means handed over but not yet lit; _isActivated means lit.
    /// </summary>
    private bool _isActivated, _pending;

    public UiParticleFlight? StarParticle => _starParticle;
    public bool IsActivated => _isActivated;

    public void Reset()
    {
        _isActivated = _pending = false;
        if (_image != null) _image.Color = StarTimerUIView.StarDim;
    }

    /// <summary>The star's particle flies from a screen rectangle; the star lights when it lands.</summary>
    public void Activate(RectF from)
    {
        _pending = true;
        // Without a particle the star lights inside this call, so OnStarEnter listeners must be
        // attached before Activate.
        if (_starParticle is null) { RunActivation(); return; }
        _starParticle.SceneObject.SetActive(true);
        _starParticle.OnFirstArrived.AddListener(RunActivation);
        _starParticle.Play(from);
    }

    public void ForceComplete()
    {
        // A star that was never handed over stays dim on a skip.
        if (!_pending) return;
        RunActivation();
        _starParticle?.SceneObject.SetActive(false);
    }

    private void RunActivation()
    {
        // Stops a second lighting when the particle lands after ForceComplete, or the other way
        // round.
        if (_isActivated) return;
        _pending = false;
        _isActivated = true;
        if (_image != null) _image.Color = StarTimerUIView.StarLit;
        // Two yoyo loops of 0.12 s scale the star up to 1.15 and back in 0.24 s.
        Engine.Tweens.To(() => Transform.LocalScale, v => Transform.LocalScale = v, new Vector3(1.15f), 0.12f).SetLoops(2, LoopType.Yoyo).SetUpdate(true).SetLink(SceneObject);
        try { _onActivated?.Invoke(); OnStarEnter?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SWinPopupStarBehaviour] - activation"); }
    }
}
