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
/// One reward's flight: where its icons start and land, the reward, what runs when the first and the
/// last icon arrive, and how the flight looks. Raising <see cref="SRewardHandlingManager.RewardParticleRaiser"/>
/// with it grants the reward and flies it.
/// </summary>
public sealed class SRewardParticleDefineData
{
    /// <summary>Where the icons start; none is the screen centre.</summary>
    public RectTransform? TargetRectTransformToStartFrom { get; set; }
    public SRewardData RewardData { get; set; } = new();
    public Action? OnRewardLastParticleFinish { get; set; }
    public Action? OnRewardFirstParticleFinish { get; set; }
    /// <summary>Wait in the reward queue instead of flying at once.</summary>
    public bool AddInQueue { get; set; }
    /// <summary>The source text of the grant.</summary>
    public string RewardFrom { get; set; } = "";
    /// <summary>Where the icons fly instead of the reward type's usual place.</summary>
    public RectTransform? CustomAttractorRectTransform { get; set; }
    /// <summary>Start from one of the reward manager's random start places.</summary>
    public bool AppearRandom { get; set; }
    /// <summary>Seconds before the flight starts (game time).</summary>
    public float StartDelay { get; set; }
    public bool FadeOut { get; set; }
    public bool AttractorLerp { get; set; } = true;
    public bool ScaleDown { get; set; } = true;
    public bool RemoveParticleImageHandler { get; set; }
    public TransactionAnalyticDynamicData TransactionAnalyticDynamicData { get; set; }
}

/// <summary>The wired reactions of a reward type's flight.</summary>
public sealed class SRewardBehaviourEvents
{
    public UiEvent OnParticleStarted { get; } = new();
    public UiEvent OnFirstParticleFinish { get; } = new();
    public UiEvent OnAnyParticleFinish { get; } = new();
    public UiEvent OnLastParticleFinish { get; } = new();
}

/// <summary>When a flight gives press feedback (sound and haptics).</summary>
public enum SParticleFeedbackType { None = 0, OnEachParticle = 1, OnFirstParticle = 2, OnLastParticle = 3 }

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

/// <summary>What <see cref="RewardAnimationManager.Play(IReadOnlyList{SRewardData}?, RewardAnimationConfig?, Action?)"/> shows and how.</summary>
public sealed class RewardAnimationConfig
{
    public float StartDelay { get; set; } = 0.1f;
    public float BetweenParticlesDelay { get; set; } = 0.1f;
    public bool FadeOut { get; set; }
    public bool AttractorLerp { get; set; } = true;
    public bool ScaleDown { get; set; } = true;
    public bool RemoveParticleImageHandler { get; set; }
    public RectTransform? CustomStartPosition { get; set; }
    public RectTransform? CustomEndPosition { get; set; }
}

/// <summary>
/// Flies a list of rewards one after another without granting them (the caller has granted them
/// through <see cref="RewardSystem"/>). A new <see cref="Play"/> cuts the previous list short.
/// </summary>
public sealed class RewardAnimationManager : Behaviour
{
    private static readonly Brackwood.Platform.EngineLocal<RewardAnimationManager> InstanceSlot = new();

    public static RewardAnimationManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    /// <summary>Start places, taken in turn by successive rewards (across calls).</summary>
    public List<RectTransform> _particleStartPositions { get; } = new();
    /// <summary>The flight of each reward type (the reward handling manager's behaviours).</summary>
    public Func<SRewardTypeEnum, SRewardBaseBehaviour?> _rewardTypeToParticleMap { get; internal set; } = static t => SRewardHandlingManager.Instance?.GetBehaviour(t);
    private int _particleStartPositionIterator;
    private TweenSequence? _animationSequence;

    protected override void Awake() => InstanceSlot.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    public void Play(IReadOnlyList<SRewardData>? rewards, RewardAnimationConfig? configuration = null, Action? onComplete = null)
    {
        var config = configuration ?? new RewardAnimationConfig();
        _animationSequence?.Kill();
        var seq = Engine.Tweens.Sequence().SetLink(SceneObject);
        _animationSequence = seq;
        if (config.StartDelay > 0) seq.AppendInterval(config.StartDelay);
        if (rewards is null || rewards.Count == 0)
        {
            seq.AppendCallback(() => onComplete?.Invoke());
            seq.Play();
            return;
        }
        for (int i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            bool last = i == rewards.Count - 1;
            seq.AppendCallback(() => FlyOne(reward, config, last ? onComplete : null));
            if (!last && config.BetweenParticlesDelay > 0) seq.AppendInterval(config.BetweenParticlesDelay);
        }
        seq.Play();
    }

    private void FlyOne(SRewardData reward, RewardAnimationConfig config, Action? onComplete)
    {
        var behaviour = _rewardTypeToParticleMap(reward.RewardType);
        if (behaviour is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "No valid particle mapping found for {0}", reward.RewardType));
            return;
        }
        RectTransform? start = config.CustomStartPosition;
        if (start is null && _particleStartPositions.Count > 0)
            start = _particleStartPositions[_particleStartPositionIterator++ % _particleStartPositions.Count];
        behaviour.HandleParticle(new SRewardParticleDefineData
        {
            RewardData = reward,
            TargetRectTransformToStartFrom = start,
            CustomAttractorRectTransform = config.CustomEndPosition,
            OnRewardFirstParticleFinish = UpdateCurrencyBarVisuals,
            OnRewardLastParticleFinish = onComplete,
            FadeOut = config.FadeOut,
            AttractorLerp = config.AttractorLerp,
            ScaleDown = config.ScaleDown,
            RemoveParticleImageHandler = config.RemoveParticleImageHandler,
        });
    }

    /// <summary>Flies rewards granted elsewhere; without a manager in the scene only the currency bars are brought up to date.</summary>
    public static void PlayOrRefresh(IReadOnlyList<SRewardData> rewards)
    {
        if (Instance is { } animation) animation.Play(rewards);
        else UpdateCurrencyBarVisuals();
    }

    public static void UpdateCurrencyBarVisuals()
    {
        EconomyHubs.Gold?.UpdateCurrencyBarVisually();
        EconomyHubs.Hearts?.UpdateHeartBarVisually();
    }
}

/// <summary>The reward icons the flights draw, made once per engine from shapes.</summary>
public static class RewardSprites
{
    private const int Size = 96;

    public static ColorF FallbackColor(SRewardTypeEnum type) => type switch
    {
        SRewardTypeEnum.Coin => SUiKit.Gold,
        SRewardTypeEnum.Heart => EconomyViewKit.HeartColor,
        SRewardTypeEnum.Booster => EconomyViewKit.DiscoColor,
        _ => SUiKit.BlueButton,
    };

    /// <summary>Registers every particle sprite of the reward-source table that is not there yet.</summary>
    public static void Register(Engine.Rendering.TextureRegistry textures, SRewardSourceDataHub? table)
    {
        if (table is null) return;
        foreach (var row in table.RewardDataList)
        {
            Add(textures, row.ParticleSprite, row, infinite: false);
            Add(textures, row.InfinitySpecialParticleSprite, row, infinite: true);
        }
    }

    // The reward's icon from the icon service, as pixels under the table's sprite key.
    private static void Add(Engine.Rendering.TextureRegistry textures, string? key, SRewardSourceData row, bool infinite)
    {
        if (key is null || textures.Contains(key)) return;
        var reward = new SRewardData { RewardType = row.RewardType, IdentifierValue = row.IdentifierValue, TimeLimit = infinite ? 1 : -1 };
        if (RewardIconView.Key(reward) is not { } icon || GameIcons.Drawing(icon) is not { } drawing)
        {
            Log.Warning($"[RewardSprites] - Add: no picture for {row.RewardType} ({row.IdentifierValue}); '{key}' gets none");
            return;
        }
        textures.RegisterPixels(key, Size, Size, drawing.Rasterize(Size));
    }
}
