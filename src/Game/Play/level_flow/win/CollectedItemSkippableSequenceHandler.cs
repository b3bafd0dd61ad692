using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>A count of items collected in the level ("x{0}"), hidden with its separator when there are none.</summary>
public abstract class CollectedItemSkippableSequenceHandler : SingleSkippableSequenceHandler
{
    internal SceneObject? _seperator;
    internal Text? _amountText;
    protected int _collectedAmount;
    private TweenHandle _count;

    protected abstract int ReadAmount();

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        _collectedAmount = ReadAmount();
        // Nothing collected: the count stays out of sight from the start, not only once its group plays.
        if (_collectedAmount == 0) ShowIfAny();
    }

    public override void WarmUp()
    {
        if (_warmedUp) return;
        base.WarmUp();
        ShowIfAny();
    }

    public override void Play()
    {
        if (_collectedAmount == 0) { _isPlaying = true; Completed(); return; }
        if (_isPlaying) return;
        base.Play();
        _count = Engine.Tweens.Int(0, _collectedAmount, 1f, v => { if (_amountText != null) _amountText.Value = X(v); })
            .SetUpdate(true).SetLink(SceneObject).OnComplete(Completed);
    }

    public override void JumpToEnd()
    {
        if (_collectedAmount == 0) return;
        base.JumpToEnd();
        _count.Complete();
    }

    public override void Completed()
    {
        base.Completed();
        ShowIfAny();
        if (_amountText != null) _amountText.Value = X(_collectedAmount);
    }

    private void ShowIfAny()
    {
        SceneObject.SetActive(_collectedAmount != 0);
        _seperator?.SetActive(_collectedAmount != 0);
    }
}
