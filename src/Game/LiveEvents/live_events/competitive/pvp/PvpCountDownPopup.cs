using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The count-down before a match: "3", "2", "1" and "Go", each for an equal share of its duration.</summary>
public sealed class PvpCountDownPopup : SGenericPopupBehaviour
{
    public const int StartCountDownNumber = 3;
    /// <summary>Seconds after "Go" before the match starts.</summary>
    public const float CountDownFinishDelay = 0.35f;
    public const string GoText = "Go";
    public const string ScaleUpId = "ScaleUp", FadeOutId = "FadeOut";

    private Text _countDownText = null!;
    private TweenAnimation _scaleUpTween = null!, _scaleDownTween = null!;
    private float _currentTime;
    private Routine? _routine;

    /// <summary>Raised when a count-down starts.</summary>
    public event Action? OnCountDownStarted;
    /// <summary>The seconds of a frame as the count-down counts them (none while the application is away).</summary>
    public Func<float> FrameTime { get; set; } = static () => Time.UnscaledDeltaTime;
    public Text CountDownText => _countDownText;
    public bool IsCounting => _routine is { IsDone: false };

    internal static SPopupBaseBehaviour Build(Transform parent)
    {
        var (popup, root) = PvpOverlay.Build<PvpCountDownPopup>(parent, SPopupTypeEnum.PvpCountDown);
        popup._countDownText = SUiKit.CreateLabel("CountDown", root, "", 260f, new Vector2(700, 320), bold: true);
        popup._countDownText.Color = ColorF.White;
        popup._countDownText.RaycastTarget = false;
        // Each new count grows in from larger; the end fades the text out.
        popup._scaleUpTween = Animation(popup._countDownText.SceneObject, ScaleUpId, TweenAnimationType.Scale, new Vector3(1.6f), 0.25f, isFrom: true);
        popup._scaleDownTween = Animation(popup._countDownText.SceneObject, FadeOutId, TweenAnimationType.Fade, Vector3.Zero, CountDownFinishDelay, isFrom: false);
        return popup;
    }

    private static TweenAnimation Animation(SceneObject target, string id, TweenAnimationType type, Vector3 end, float seconds, bool isFrom)
    {
        var a = target.AddComponent<TweenAnimation>();
        a.Id = id;
        a.Target = target;
        a.AnimationType = type;
        a.EndValue = end;
        a.Duration = seconds;
        a.IsFrom = isFrom;
        a.AutoPlay = false;
        a.IgnoreTimeScale = true;
        return a;
    }

    protected override void OnOpenStarted()
    {
        _scaleDownTween.DORewind();
        _countDownText.Value = StartCountDownNumber.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Counts down from <paramref name="startCount"/> over the seconds, then closes and runs the completion.</summary>
    public void StartCountDown(int startCount, float duration, Action onComplete)
    {
        StopRoutine(_routine);
        _routine = StartRoutine(CountDownProcess(startCount, duration, onComplete));
    }

    /// <summary>Lowers the time left by the seconds (not below 0); false when the count-down has already run out.</summary>
    public bool TryFastForward(float seconds)
    {
        if (_currentTime <= 0) return false;
        _currentTime = Math.Max(0f, _currentTime - seconds);
        return true;
    }

    private IEnumerator CountDownProcess(int startCount, float duration, Action onComplete)
    {
        OnCountDownStarted?.Invoke();
        _currentTime = startCount;
        int shown = startCount + 1;
        float unit = Math.Max(0.01f, duration / (startCount + 1));
        while (_currentTime > -1f)
        {
            yield return null;
            _currentTime -= FrameTime() / unit;
            int second = (int)(_currentTime + 1f);
            if (second == shown) continue;
            shown = second;
            _countDownText.Value = second < 1 ? GoText : second.ToString(CultureInfo.CurrentCulture);
            TweenAnimation.RestartById(_countDownText.SceneObject, ScaleUpId);
        }
        TweenAnimation.RestartById(_countDownText.SceneObject, FadeOutId);
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.PvpCountDown);
        for (float waited = 0f; waited < CountDownFinishDelay; waited += FrameTime()) yield return null;
        onComplete();
    }
}
