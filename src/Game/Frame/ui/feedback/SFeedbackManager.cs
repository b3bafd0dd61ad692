using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>
/// Short toast texts ("ID copied to clipboard!", "You need to reach Level 20") over every scene, in a
/// plain or a styled look. A new toast cuts a running one short and plays from its start.
/// </summary>
public sealed class SFeedbackManager : Behaviour, Brackwood.App.Startup.IAppManager
{
    public const int CanvasSortingOrder = 1900;
    public const float FadeSeconds = 0.18f;
    public const float HoldSeconds = 1.6f;

    private static readonly EngineLocal<SFeedbackManager> InstanceSlot = new();

    public static SFeedbackManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    internal STextInfoField? _infoField;
    internal STextInfoField? _infoFieldArtistic;
    /// <summary>The running toast animations; a new toast stops them where they stand.</summary>
    public List<TweenHandle> _tweenList { get; } = new();

    public bool IsInitialized { get; private set; }

    protected override void Awake() => InstanceSlot.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    public void Initialize()
    {
        InstanceSlot.Value = this;
        _infoField?.Initialize();
        _infoFieldArtistic?.Initialize();
        IsInitialized = true;
    }

    public void DeInitialize()
    {
        foreach (var t in _tweenList) t.Kill();
        _tweenList.Clear();
        IsInitialized = false;
    }

    public void ShowFeedback(string txt) => Show(_infoField, txt);
    public void ShowArtisticFeedback(string txt) => Show(_infoFieldArtistic, txt);

    private void Show(STextInfoField? field, string txt)
    {
        foreach (var t in _tweenList) t.Pause();
        _tweenList.Clear();
        if (field is null) return;
        field.UpdateTextField(txt ?? "");
        field.OnFeedbackShow.Invoke();
    }

    /// <summary>Makes the manager on an object kept across loads: a canvas above the popups with the two toasts.</summary>
    public static SFeedbackManager Create(SceneObject host)
    {
        var rt = Ui.CreateElement("FeedbackCanvas", host.Transform);
        rt.StretchToParent();
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = CanvasSortingOrder;
        var manager = host.AddComponent<SFeedbackManager>();
        manager._infoField = Toast(manager, rt, "Feedback", SUiKit.TextColor.WithAlpha(0.92f), ColorF.White, 48f, new Vector2(0, -520));
        manager._infoFieldArtistic = Toast(manager, rt, "ArtisticFeedback", SUiKit.HeaderColor.WithAlpha(0.95f), SUiKit.Gold, 60f, new Vector2(0, 200));
        return manager;
    }

    private static STextInfoField Toast(SFeedbackManager manager, RectTransform parent, string name, ColorF back, ColorF ink, float fontSize, Vector2 offset)
    {
        var pill = Ui.CreateImage(name, parent, back, new Vector2(860, fontSize * 2.1f), offset);
        pill.CornerRadius = fontSize;
        pill.RaycastTarget = false;
        var group = pill.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var text = Ui.CreateText("Text", pill.RectTransform, "", fontSize);
        text.RectTransform.StretchToParent(30, 30, 0, 0);
        text.Alignment = TextAnchor.MiddleCenter;
        text.Font = FontLibrary.Bold;
        text.Color = ink;
        text.RaycastTarget = false;
        var field = text.SceneObject.AddComponent<STextInfoField>();
        field.SetTextTarget(text);
        field.OnFeedbackShow.AddListener(() =>
        {
            // Fade in, hold, fade out, in real time; the manager keeps the handles so the next toast stops them.
            group.Alpha = 0f;
            var seq = Tween.Sequence().SetUpdate(true).SetLink(pill.SceneObject);
            seq.Append(Tween.Float(0f, 1f, FadeSeconds, a => group.Alpha = a));
            seq.AppendInterval(HoldSeconds);
            seq.Append(Tween.Float(1f, 0f, FadeSeconds, a => group.Alpha = a));
            seq.Play();
            manager._tweenList.Add(seq.Handle);
        });
        return field;
    }
}
