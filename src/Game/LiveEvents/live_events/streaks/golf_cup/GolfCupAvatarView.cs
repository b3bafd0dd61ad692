using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>
/// An avatar on the cup's islands: it pops in, jumps from island to island with a hop over the water, and
/// sinks into a splash when eliminated. All on real time, each move cancelled with the avatar.
/// </summary>
public abstract class GolfCupAvatarView : Behaviour
{
    public const float JumpHeight = 60f, DrownSeconds = 0.6f;

    /// <summary>The avatar has sunk (the splash is gone with it).</summary>
    public event Action? OnDrownComplete;

    internal Transform? _tweenParent;
    internal Func<RectTransform, Vector2, GolfCupDrownEffectView>? _drownEffectViewTemplate;
    internal ProfileAvatarView? _icon;
    internal Func<float, float> _yMoveEase = static t => t;
    internal Func<float, float> _xMoveEase = static t => t;
    internal Action? _onAppear;
    internal Action? _onMove;
    internal Action? _onDrown;
    internal Action? _onDisappear;

    private RectTransform Rect => (RectTransform)Transform;

    public void SetIcon(ProfileIconLook look) => _icon?.Show(look);

    public void Appear() => _onAppear?.Invoke();

    public void Disappear() => _onDisappear?.Invoke();

    /// <summary>Moves across to <paramref name="targetPos"/> in <paramref name="time"/>: x and y each on its own curve (y with the hop), then calls back.</summary>
    public void MoveTo(Vector2 targetPos, float time, Action? onReachTarget)
    {
        var from = Rect.AnchoredPosition;
        float dy = targetPos.Y - from.Y;
        Tween.Float(0f, 1f, time, t =>
        {
            if (Rect.IsDestroyed) return;
            float x = from.X + (targetPos.X - from.X) * _xMoveEase(t);
            // A hop over the water on the way, as high whatever the distance.
            float y = from.Y + dy * _yMoveEase(t) + JumpHeight * MathF.Sin(MathF.PI * t);
            Rect.AnchoredPosition = new Vector2(x, y);
        }).SetEase(Ease.Linear).SetUpdate(true).SetLink(SceneObject).OnComplete(onReachTarget);
        _onMove?.Invoke();
    }

    /// <summary>Sinks into a splash made where the avatar stands; the splash goes when the sinking ends.</summary>
    public void StartDrowning()
    {
        if (_drownEffectViewTemplate != null && Transform.Parent is RectTransform parent)
        {
            var effect = _drownEffectViewTemplate(parent, Rect.AnchoredPosition);
            effect.PutAvatarIn(this);
            effect.StartDrownEffect();
            OnDrownComplete += () => SceneObject.Destroy(effect.SceneObject);
        }
        _onDrown?.Invoke();
    }

    public void OnDrownCompleted() => OnDrownComplete?.Invoke();

    public void SetViewScaleZero()
    {
        if (_tweenParent != null) _tweenParent.LocalScale = Vector3.Zero;
    }

    /// <summary>Wires the avatar's look: pop in, shrink away when sinking (then report it), on the given drawing.</summary>
    protected static T Wire<T>(SceneObject root, ProfileAvatarView icon, Func<RectTransform, Vector2, GolfCupDrownEffectView> drownEffect) where T : GolfCupAvatarView, new()
    {
        var view = root.AddComponent<T>();
        view._icon = icon;
        view._tweenParent = root.Transform;
        view._drownEffectViewTemplate = drownEffect;
        view._onAppear = () =>
        {
            view.SetViewScaleZero();
            root.SetActive(true);
            root.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(root);
        };
        view._onDrown = () => root.Transform.TweenScale(0f, DrownSeconds).SetEase(Ease.InBack).SetUpdate(true).SetLink(root).OnComplete(view.OnDrownCompleted);
        view._onDisappear = () => root.SetActive(false);
        return view;
    }
}
