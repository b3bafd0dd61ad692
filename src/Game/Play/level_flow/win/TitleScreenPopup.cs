using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// The title screen of a won level: a title animation with fireworks over the level, which the player
/// can skip after a moment (not on the very first win); it hides the footer and the bar and reports
/// its end once.
/// </summary>
public sealed class TitleScreenPopup : SGenericPopupBehaviour
{
    /// <summary>Seconds of the title animation.</summary>
    public const float TitleSeconds = 1.8f;

    public event Action<bool>? OnTitleSequenceCompleted;
    internal WinPopupTapToContinueView? _tapToContinueView;
    internal float _skippableAfterXSeconds = 0.5f;
    internal SSingleResponsibilityButton? _skipListener;
    /// <summary>The title graphic, played by name ("Logo_Action").</summary>
    internal RectTransform? _titleGraphic;
    internal UiParticleFlight? _particle;
    /// <summary>The level's interface and slots bar the title hides (else the scene's own).</summary>
    public NewInGameUIManager? InLevelUi { get; set; }
    public TileBehaviour? Bar { get; set; }
    /// <summary>The won level's index after the win (the hint shows below 31).</summary>
    public int LevelIndex { get; set; }
    private bool _isFinished;
    private TweenHandle _title;

    public bool IsFinished => _isFinished;

    protected override void OnInit()
    {
        if (_skipListener != null)
        {
            _skipListener.ButtonEvents.OnReleased.AddListener(() => OnTitleAnimFinish(true));
            _skipListener.SetInputEnableStatus(false);
        }
    }

    protected override void OnOpenStarted()
    {
        PlayTitle();
        var general = WinRecords.General;
        if (general is null || !general.IsFirstTimeWinSequence)
            Engine.Tweens.DelayedCall(_skippableAfterXSeconds, () =>
            {
                if (_isFinished) return;
                _skipListener?.SetInputEnableStatus(true);
                if (LevelIndex < 31) _tapToContinueView?.Show();
            }, ignoreTimeScale: true).SetLink(SceneObject);
        if (general != null) general.IsFirstTimeWinSequence = false;
        // The level's footer and slots bar leave the screen to the title.
        (InLevelUi ?? Engine.FindObjectOfType<NewInGameUIManager>())?.Footer?.SceneObject.SetActive(false);
        (Bar ?? GameModeManager.Instance?.LocalUserLevel?.TileBehaviour)?.Hide();
    }

    private void PlayTitle()
    {
        if (_titleGraphic is null)
        {
            // Without it nothing would end the title on a first win (no skip then): it ends at once.
            Log.Error("[TitleScreenPopup] - PlayTitle: the title graphic is not assigned; the title ends at once");
            Engine.Tweens.DelayedCall(0f, () => OnTitleAnimFinish(false), ignoreTimeScale: true).SetLink(SceneObject);
            return;
        }
        SoundManager.Instance?.PlaySound(SoundName.TitleFireworks);
        _titleGraphic.SceneObject.SetActive(true);
        // "Logo_Action": the title bounces in, holds, and ends the sequence.
        _titleGraphic.LocalScale = new Vector3(0.2f);
        _title = Engine.Tweens.Sequence()
            .Append(_titleGraphic.TweenScale(1.1f, 0.35f).SetEase(Ease.OutBack))
            .Append(_titleGraphic.TweenScale(1f, 0.15f))
            .AppendInterval(TitleSeconds - 0.5f)
            .SetUpdate(true).SetLink(SceneObject)
            .OnComplete(() => OnTitleAnimFinish(false));
        _particle?.Play();
    }

    public void OnTitleAnimFinish(bool isSkipped)
    {
        if (_isFinished) return;
        _isFinished = true;
        SoundManager.Instance?.StopSound(SoundName.TitleFireworks);
        _title.Kill();
        _titleGraphic?.SceneObject.SetActive(false);
        _particle?.Stop();
        _tapToContinueView?.Hide();
        try { OnTitleSequenceCompleted?.Invoke(isSkipped); }
        catch (Exception ex) { Log.Exception(ex, "[TitleScreenPopup] - OnTitleSequenceCompleted"); }
    }
}
