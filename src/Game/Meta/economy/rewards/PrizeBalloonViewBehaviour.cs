/*
 * Keeps the open state of a reward bubble and closes the other enabled balloons when one opens,
 * through a list kept per engine. Open and Close only change the flag and raise events; the
 * listeners that Build attaches do the scaling of the body. Toggle adds the delayed fade, which
 * works on the canvas group's opacity, apart from the scale. Initialize lists rewards only once
 * the parent holder and the template are set, as Build does.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// A prize balloon: the rewards of a gift in a bubble. Only one balloon is open on the whole screen: opening one
/// closes every other open one that is enabled. An opened balloon may fade away after two seconds.
/// </summary>
public sealed class PrizeBalloonViewBehaviour : Behaviour
{
    public const float FadeDelay = 2f, FadeSeconds = 1f;
    private static readonly EngineLocal<List<PrizeBalloonViewBehaviour>> ActiveSlot = new(static () => new());

    internal Func<Transform, SRewardData, GenericPrizeViewBehaviour>? _prizeTemplate;
    internal RectTransform? _prizeParentHolder;
    public UiEvent _onOpen { get; } = new();
    public UiEvent _onClose { get; } = new();
    internal CanvasGroup? _canvasGroup;
    private bool _isOpen;
    private TweenHandle _fadeOut;

    public bool IsActive => _isOpen;
    public static IReadOnlyList<PrizeBalloonViewBehaviour> ActiveInstances => ActiveSlot.Get();

    /// <summary>
    /// The check keeps a balloon in the list once, so a single Remove takes it out.
    /// </summary>
    protected override void OnEnable() { if (!ActiveSlot.Get().Contains(this)) ActiveSlot.Get().Add(this); }
    protected override void OnDisable() => ActiveSlot.Get().Remove(this);
    protected override void OnDestroy() => ActiveSlot.Get().Remove(this);

    /// <summary>Closes, then lists the rewards in order (the old items go).</summary>
    public void Initialize(List<SRewardData> rewards)
    {
        Close();
        // Old items go before new ones are made, since this search would find the new ones too.
        // They go even when the next check ends the method.
        foreach (var old in GetComponentsInChildren<GenericPrizeViewBehaviour>()) SceneObject.Destroy(old.SceneObject);
        if (_prizeParentHolder is null || _prizeTemplate is null) return;
        for (int i = 0; i < rewards.Count; i++)
        {
            // Items stand 120 apart, centred on the parent: two rewards land at -60 and 60, three
            // at -120, 0 and 120.
            var item = _prizeTemplate(_prizeParentHolder, rewards[i]);
            ((RectTransform)item.Transform).AnchoredPosition = new Vector2((i - (rewards.Count - 1) / 2f) * 120f, 0);
            // The template from Build ignores the reward it is given, so this call is what fills
            // the item.
            item.Initialize(rewards[i]);
        }
    }

    public void Open()
    {
        if (_isOpen) return;
        // Loops over a copy because a close listener may disable a balloon, which removes it from
        // the list.
        foreach (var other in ActiveSlot.Get().ToArray()) if (other != this && other._isOpen) other.Close();
        _isOpen = true;
        _onOpen.Invoke();
    }

    public void Close()
    {
        if (!_isOpen) return;
        _isOpen = false;
        _onClose.Invoke();
    }

    /// <summary>
    /// Returns the state after the switch, which Toggle uses to choose between starting and
    /// cancelling the fade.
    /// </summary>
    public bool OnInteraction()
    {
        if (_isOpen) Close();
        else Open();
        return _isOpen;
    }

    /// <summary>Opens or closes, fading an opened balloon away later and stopping the fade of a closed one.</summary>
    public void Toggle()
    {
        if (OnInteraction()) StartFadingAway();
        else CancelFadeOut();
    }

    /// <summary>
    /// Skips _onClose, so its listeners, including the closing tween from Build, don't run; the
    /// body's scale is set to zero directly.
    /// </summary>
    public void CloseInstant()
    {
        _isOpen = false;
        if (_prizeParentHolder != null) _prizeParentHolder.LocalScale = Vector3.Zero;
    }

    public void CancelFadeOut()
    {
        if (_canvasGroup is null) return;
        _canvasGroup.Alpha = 1f;
        _fadeOut.Kill();
    }

    public void StartFadingAway()
    {
        if (_canvasGroup is not { } group) return;
        // Ends any earlier fade and restores full opacity, so the new one starts from 1 with its
        // full delay.
        CancelFadeOut();
        // The end of the fade only clears the flag and raises no _onClose. The next Toggle
        // therefore opens the balloon again and brings its opacity back.
        _fadeOut = Tween.Float(1f, 0f, FadeSeconds, a => group.Alpha = a).SetDelay(FadeDelay).SetLink(SceneObject).OnComplete(() => _isOpen = false);
    }

    /// <summary>A balloon over its owner, its rewards in a row; it opens and closes by scale.</summary>
    public static PrizeBalloonViewBehaviour Build(RectTransform owner, Vector2 size, Vector2 offset)
    {
        var root = Ui.CreateElement("PrizeBalloon", owner, size, offset);
        var balloon = root.SceneObject.AddComponent<PrizeBalloonViewBehaviour>();
        balloon._canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
        var body = Ui.CreateImage("Body", root, SUiKit.PanelColor, size);
        body.CornerRadius = 30f;
        body.RaycastTarget = false;
        var outline = body.SceneObject.AddComponent<UiOutline>();
        outline.Color = SUiKit.HeaderColor;
        outline.Thickness = 4f;
        outline.CornerRadius = 30f;
        body.RectTransform.LocalScale = Vector3.Zero;
        balloon._prizeParentHolder = body.RectTransform;
        balloon._prizeTemplate = static (parent, _) => GenericPrizeViewBehaviour.Build("Prize", parent, new Vector2(100, 100), SUiKit.TextColor);
        var t = body.RectTransform;
        // SetTarget ties the tween to the body so that Tween.Kill(t) can find it; a quick open and
        // close then don't both drive the scale.
        balloon._onOpen.AddListener(() => { Tween.Kill(t); t.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetTarget(t).SetLink(root.SceneObject); });
        balloon._onClose.AddListener(() => { Tween.Kill(t); t.TweenScale(0f, 0.15f).SetTarget(t).SetLink(root.SceneObject); });
        return balloon;
    }
}
