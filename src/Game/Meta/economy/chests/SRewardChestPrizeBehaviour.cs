/*
 * Shows one reward as a plate that flies out of the chest, rests in its slot and later turns into
 * flying icons. Build makes the plate and wires its exit, and Initialize must then supply the
 * reward and slot before Show is called. Hide only stores its callback and raises OnPrizeHidden;
 * the listener from Build swells the plate, calls TriggerRewardParticle and shrinks it. The object
 * destroys itself shortly afterwards.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>An easing curve and its time.</summary>
public sealed record SCustomEaseData(Ease Ease, float TweenTime);

public sealed class SRewardChestPrizeEvents
{
    public UiEvent OnPrizeShown { get; } = new();
    public UiEvent OnPrizeHidden { get; } = new();
}

/// <summary>
/// One prize of a chest opening: the reward's icon and amount. It flies from the chest into its slot,
/// and when collected sends the reward's icons to where the reward is kept.
/// </summary>
public sealed class SRewardChestPrizeBehaviour : Behaviour
{
    public SRewardChestPrizeEvents Events { get; } = new();
    internal Text? _prizeAmount;
    internal SCustomEaseData _moveXCustomEase = new(Ease.OutQuad, 0.45f);
    /// <summary>
    /// OutBack carries the vertical flight a little past the slot before it settles, while the
    /// horizontal one stops without overshoot.
    /// </summary>
    internal SCustomEaseData _moveYCustomEase = new(Ease.OutBack, 0.45f);
    internal SCustomEaseData _scaleCustomEase = new(Ease.OutBack, 0.4f);
    private SRewardData _rewardData = new();
    private string _chestPrizeFromSource = "";
    private RectTransform? _targetTransform;
    /// <summary>
    /// Null for a prize whose arrival nobody waits for; ChestPrizeExit gives a callback to the last
    /// prize alone.
    /// </summary>
    private Action? _onRewardLastParticleEnded;

    public SRewardData RewardData => _rewardData;
    public string AmountText => _prizeAmount?.Value ?? "";
    public bool IsShown { get; private set; }

    public void Initialize(SRewardData rewardData, RectTransform targetTransform, string chestSource)
    {
        _chestPrizeFromSource = chestSource;
        _targetTransform = targetTransform;
        _rewardData = rewardData;
        // At scale zero the prize cannot be seen until Show. It waits 460 above the centre of its
        // parent, which the chest's Build places at -250, so it starts at about 210, near the
        // chest at 240.
        Transform.LocalScale = Vector3.Zero;
        ((RectTransform)Transform).AnchoredPosition = new Vector2(0, 460);
        if (_prizeAmount != null) _prizeAmount.Value = SExtensions.GetRewardAmountByRewardData(rewardData.Amount, rewardData.TimeLimit);
    }

    public void Show()
    {
        var rt = (RectTransform)Transform;
        // Without a slot the prize goes to the centre of its parent.
        var to = _targetTransform?.AnchoredPosition ?? Vector2.Zero;
        var from = rt.AnchoredPosition;
        // Each tween writes one axis and keeps the other as it finds it, so the two can run
        // together with different curves. From 460 to a slot at 0, a value of 0.5 gives 230.
        Tween.Float(0f, 1f, _moveYCustomEase.TweenTime, t => rt.AnchoredPosition = rt.AnchoredPosition with { Y = from.Y + (to.Y - from.Y) * t })
            .SetEase(_moveYCustomEase.Ease).SetLink(SceneObject);
        Tween.Float(0f, 1f, _moveXCustomEase.TweenTime, t => rt.AnchoredPosition = rt.AnchoredPosition with { X = from.X + (to.X - from.X) * t })
            .SetEase(_moveXCustomEase.Ease).SetLink(SceneObject);
        Transform.TweenScale(1f, _scaleCustomEase.TweenTime).SetEase(_scaleCustomEase.Ease).SetLink(SceneObject);
        IsShown = true;
        // Raised as the flight begins, not when it lands, so the sparkles run alongside it.
        Events.OnPrizeShown.Invoke();
    }

    /// <summary>Sends the prize off; the callback runs when its last icon arrives.</summary>
    public void Hide(Action? invokeOnRewardLastParticleEnded)
    {
        // Must be stored before the event is raised, because the exit it starts reads this field
        // in TriggerRewardParticle.
        _onRewardLastParticleEnded = invokeOnRewardLastParticleEnded;
        Events.OnPrizeHidden.Invoke();
    }

    /// <summary>
    /// Flies the prize's icons from where it stands. The reward was granted when the chest was reached,
    /// so the flight does not grant it again.
    /// </summary>
    public void TriggerRewardParticle()
    {
        // The two chest sources get their report names; another source is passed on unchanged.
        string kind = _chestPrizeFromSource switch { "StarChestPrize" => "star_chest", "LevelChestPrize" => "level_chest", _ => _chestPrizeFromSource };
        var request = new SRewardParticleDefineData
        {
            TargetRectTransformToStartFrom = (RectTransform)Transform,
            RewardData = _rewardData,
            OnRewardLastParticleFinish = _onRewardLastParticleEnded,
            RewardFrom = _chestPrizeFromSource,
            TransactionAnalyticDynamicData = new TransactionAnalyticDynamicData { String2 = kind, String3 = "true", String4 = "", String5 = "" },
        };
        // With no reward manager there are no icons to wait for, so the callback runs at once and
        // the opening can still end.
        if (SRewardHandlingManager.Instance is { } manager) manager.ShowRewardParticles(request, alsoSave: false);
        else _onRewardLastParticleEnded?.Invoke();
        // The wait equals the 0.1 s shrink started in Build, so the plate is removed as it reaches
        // zero size.
        Tween.DelayedCall(0.1f, () => { if (!IsDestroyed) SceneObject.Destroy(SceneObject); }).SetLink(SceneObject);
    }

    /// <summary>A prize: a round plate with the reward's picture and its amount beneath; its exit is a quick swell and shrink.</summary>
    public static SRewardChestPrizeBehaviour Build(RectTransform parent, SRewardData reward)
    {
        var plate = Ui.CreateImage("Prize", parent, new ColorF(0.99f, 0.95f, 0.88f), new Vector2(220, 220));
        // Half of the 220 side, which makes the square a circle; change both together.
        plate.CornerRadius = 110f;
        plate.RaycastTarget = false;
        var icon = Ui.CreateElement("Icon", plate.RectTransform, new Vector2(140, 140), new Vector2(0, 18));
        RewardIconView.Build(icon, reward, 140f);
        var amount = Ui.CreateText("Amount", plate.RectTransform, "", 58f, new Vector2(240, 80));
        SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, -46));
        amount.Alignment = TextAnchor.MiddleCenter;
        amount.Font = FontLibrary.Bold;
        amount.Color = ColorF.White;
        amount.RaycastTarget = false;
        var badge = Ui.CreateImage("AmountBack", plate.RectTransform, SUiKit.HeaderColor, new Vector2(180, 76));
        badge.CornerRadius = 38f;
        badge.RaycastTarget = false;
        SUiKit.Anchor(badge.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, -44));
        // The badge was made after the text and would cover it, so the text is moved to the front.
        amount.Transform.SetAsLastSibling();
        var prize = plate.SceneObject.AddComponent<SRewardChestPrizeBehaviour>();
        prize._prizeAmount = amount;
        prize.Events.OnPrizeHidden.AddListener(() =>
        {
            var t = prize.Transform;
            // The icons set off after the 0.12 s swell, so the plate is gone about 0.22 s after
            // Hide.
            t.TweenScale(1.15f, 0.12f).SetEase(Ease.OutQuad).SetLink(prize.SceneObject).OnComplete(() =>
            {
                if (prize.IsDestroyed) return;
                prize.TriggerRewardParticle();
                t.TweenScale(0f, 0.1f).SetLink(prize.SceneObject);
            });
        });
        return prize;
    }
}
