using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>Progress to the next feature: the levels done since the last checkpoint out of those needed.</summary>
public sealed class NextFeatureSkippableSequenceHandler : SingleSkippableSequenceHandler
{
    internal NextFeatureProgressBarView? _featureProgressBarView;
    public NextFeatureSystem? NextFeatureSystem { get; set; }
    private FeatureData? _nextFeatureData;

    public FeatureData? NextFeature => _nextFeatureData;

    // The popup is built before the win it shows: the bar is read when it opens, for its own result
    // (reading the checkpoint earlier would fix it at a level the player is not on).
    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        ShowStart();
    }

    private void ShowStart()
    {
        var system = NextFeatureSystem ?? LevelFlow.NextFeatureSystem.Current;
        NextFeatureSystem = system;
        _nextFeatureData = system?.GetNextFeature(Result.LevelIndex);
        SceneObject.SetActive(_nextFeatureData is not null);
        if (_nextFeatureData is null) return;
        // A first read sets the checkpoint to the won level, so the bar fills from there to the advanced index.
        int c = system!.GetProgressCheckpoint(Result.LevelIndex);
        _featureProgressBarView?.Set(_nextFeatureData, Math.Max(0, Result.LevelIndex - c), _nextFeatureData.UnlockLevel - c);
    }

    public override void Play()
    {
        if (_nextFeatureData is null) { _isPlaying = true; Completed(); return; }
        if (_isPlaying) return;
        base.Play();
        // The step's animation calls for the progress once it has come in.
        Engine.Tweens.DelayedCall(0.3f, ShowProgress, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void ShowProgress()
    {
        if (_nextFeatureData is null || NextFeatureSystem is null) { Completed(); return; }
        int l = Result.NextLevelIndex, c = NextFeatureSystem.GetProgressCheckpoint(Result.LevelIndex);
        if (_featureProgressBarView is null) { Completed(); return; }
        _featureProgressBarView.TweenProgress(l - c, Completed);
    }

    public override void Completed()
    {
        base.Completed();
        if (_featureProgressBarView is { Fill: >= 1f } bar) bar.PlayShine();
    }

    // The bar is never jumped.
    public override void JumpToEnd() { }
}
