using System.Globalization;
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// The flight of one reward type: a burst of the reward's icons from where the reward is shown to
/// where it is kept (gold and hearts to their fields of the home screen's currency bar, power-ups and
/// boosters to the play button). At most <see cref="_maxAllowedParticleCount"/> icons fly for a counted
/// reward, in <see cref="_particleBurstSplitCount"/> bursts; a timed reward flies one icon.
/// </summary>
public class SRewardBaseBehaviour : Behaviour
{
    public const float DestroyDelaySeconds = 0.2f;

    internal SRewardTypeEnum _rewardType;
    internal SParticleFeedbackType _particleFeedbackType;
    internal SInteractionTypeEnum _feedbackType;
    /// <summary>Raised with the feedback type to give the feedback; none gives none.</summary>
    internal Action<SInteractionTypeEnum>? _eventToTriggerFeedback;
    /// <summary>Shapes the particle image of a flight (its template); the default flies round icons that burst out and are pulled in.</summary>
    internal Action<UiParticleImage> _rewardParticleToInstantiate = DefaultParticle;
    internal bool _useBurstEmission;
    internal int _maxAllowedParticleCount = 5;
    internal int _particleBurstSplitCount = 3;
    internal bool _showAmountIndicatorOnStart;
    public bool HasAmountIndicator { get; set; } = true;
    public SRewardBehaviourEvents _events { get; } = new();

    public SRewardTypeEnum RewardType => _rewardType;

    /// <summary>The particle images in flight (for tests and the tap that hurries them).</summary>
    public List<UiParticleImage> Flights { get; } = new();

    public void Initialize() => OnInitialize();

    protected virtual void OnInitialize()
    {
        var target = _particleFeedbackType switch
        {
            SParticleFeedbackType.OnEachParticle => _events.OnAnyParticleFinish,
            SParticleFeedbackType.OnFirstParticle => _events.OnFirstParticleFinish,
            SParticleFeedbackType.OnLastParticle => _events.OnLastParticleFinish,
            _ => null,
        };
        target?.AddListener(() => _eventToTriggerFeedback?.Invoke(_feedbackType));
    }

    /// <summary>The number of icons a reward flies: its amount up to the maximum for a counted one, one for a timed one.</summary>
    public int IconCount(SRewardData reward) =>
        reward.TimeLimit == -1 ? Math.Clamp(reward.Amount, 0, Math.Max(0, _maxAllowedParticleCount)) : (_maxAllowedParticleCount < 1 ? _maxAllowedParticleCount : 1);

    /// <summary>Plays one reward's flight; returns its particle image.</summary>
    public virtual UiParticleImage HandleParticle(SRewardParticleDefineData request)
    {
        var reward = request.RewardData;
        var rt = Ui.CreateElement("RewardParticle_" + reward.RewardType, Transform, new Vector2(90, 90));
        var particle = rt.SceneObject.AddComponent<UiParticleImage>();
        _rewardParticleToInstantiate(particle);
        SExtensions.SetToCenterOfTargetUIElement(rt, request.TargetRectTransformToStartFrom);
        particle.Sprite = EconomyHubs.RewardSources?.GetParticleIconByRewardData(reward) is { } sprite && Engine.Rendering.Textures.Contains(sprite) ? sprite : null;
        if (particle.Sprite is null) particle.Color = RewardSprites.FallbackColor(reward.RewardType);
        particle.ClearBursts();
        int count = IconCount(reward);
        if (request.FadeOut) particle.ColorOverLifetime = CreateGradient();
        if (!request.ScaleDown) particle.SizeOverLifetime = AnimationCurve.Constant(0, 1, 2f);
        if (!request.AttractorLerp) particle.AttractorCurve = AnimationCurve.Linear(0, 0, 1, 1);
        if (_useBurstEmission) particle.EmissionRate = count;
        else SExtensions.HandleParticleBurst(particle, count, _particleBurstSplitCount);
        particle.Attractor = request.CustomAttractorRectTransform ?? GetAttractor();
        if (_showAmountIndicatorOnStart && HasAmountIndicator)
            SAmountIndicatorHandler.Show(Transform.Parent ?? Transform, request.TargetRectTransformToStartFrom,
                SExtensions.GetRewardAmountByRewardData(reward.Amount, reward.TimeLimit));
        particle.OnStarted.AddListener(_events.OnParticleStarted.Invoke);
        particle.OnFirstParticleFinished.AddListener(() =>
        {
            _events.OnFirstParticleFinish.Invoke();
            Run(request.OnRewardFirstParticleFinish, "OnRewardFirstParticleFinish");
        });
        particle.OnAnyParticleFinished.AddListener(_events.OnAnyParticleFinish.Invoke);
        particle.OnLastParticleFinished.AddListener(() =>
        {
            _events.OnLastParticleFinish.Invoke();
            Flights.Remove(particle);
            Run(request.OnRewardLastParticleFinish, "OnRewardLastParticleFinish");
            Tween.DelayedCall(DestroyDelaySeconds, () => { if (!rt.IsDestroyed) SceneObject.Destroy(rt.SceneObject); }).SetLink(rt.SceneObject);
        });
        Flights.Add(particle);
        particle.Play();
        return particle;
    }

    /// <summary>Where the type's icons land on the home screen: the gold or heart field's icon, or the play button.</summary>
    public RectTransform? GetAttractor()
    {
        var screens = SMenuScreenManager.Instance;
        if (screens is null)
        {
            Log.Warning("Couldn't find SMenuScreenManager for reward particle! ");
            return null;
        }
        try
        {
            if (screens.GetMenuScreenByType(TabType.Home) is SHomeScreenManager home)
            {
                var target = _rewardType switch
                {
                    SRewardTypeEnum.PowerUp or SRewardTypeEnum.Booster => home.PlayButtonBehaviour?.ButtonVisualParent,
                    SRewardTypeEnum.Heart => home.CurrencyHubManager?.GetCurrencyField(SCurrencyTypeEnum.Heart).GetIconRectTransform(),
                    SRewardTypeEnum.Coin => home.CurrencyHubManager?.GetCurrencyField(SCurrencyTypeEnum.Gold).GetIconRectTransform(),
                    _ => null,
                };
                if (target != null) return target;
            }
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException) { Log.Warning("[SRewardBaseBehaviour] -> " + ex.Message); }
        Log.Warning("Couldn't find attractor for reward particle!");
        return null;
    }

    /// <summary>White throughout, fully opaque until three quarters of the life, then fading out.</summary>
    public static ColorGradient CreateGradient() =>
        new((0f, ColorF.White), (0.75f, ColorF.White), (1f, ColorF.White.WithAlpha(0f)));

    /// <summary>The default flight: icons burst out of the start place and are drawn to the target within about a second.</summary>
    public static void DefaultParticle(UiParticleImage p)
    {
        p.Duration = 0.45f;
        p.LifetimeMin = 0.95f;
        p.LifetimeMax = 1.15f;
        p.SpeedMin = 260f;
        p.SpeedMax = 520f;
        p.Spread = 360f;
        p.SizeMin = p.SizeMax = 84f;
        p.EmitFromRect = false;
        p.UseUnscaledTime = false;
        p.SizeOverLifetime = AnimationCurve.Linear(0, 1.15f, 1, 0.75f);
    }

    private static void Run(Action? action, string what)
    {
        try { action?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SRewardBaseBehaviour] - " + what); }
    }
}
