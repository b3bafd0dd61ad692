/*
 * Plays reward flights from a timed tween sequence. Play queues one FlyOne call per reward with
 * pauses between; FlyOne looks up the behaviour for the reward type, picks a start place and hands
 * over the flight's data. The first icon to land refreshes the currency bars, and the caller's
 * onComplete travels with the last reward in the list. PlayOrRefresh is the entry for callers that
 * can't be sure a manager exists.
 */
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
/// Flies a list of rewards one after another without granting them (the caller has granted them
/// through <see cref="RewardSystem"/>). A new <see cref="Play"/> cuts the previous list short.
/// </summary>
public sealed class RewardAnimationManager : Behaviour
{
    private static readonly Brackwood.Platform.EngineLocal<RewardAnimationManager> InstanceSlot = new();

    /// <summary>
    /// A destroyed manager reads as null even if the slot still holds it.
    /// </summary>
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
        // Clears the slot only if it is still this manager's, so a newer one that has taken it
        // over in Awake stays registered.
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    public void Play(IReadOnlyList<SRewardData>? rewards, RewardAnimationConfig? configuration = null, Action? onComplete = null)
    {
        var config = configuration ?? new RewardAnimationConfig();
        // Stops the steps of the previous list that haven't run yet, so its remaining rewards
        // don't fly. Flights already handed to a behaviour aren't touched here.
        _animationSequence?.Kill();
        var seq = Engine.Tweens.Sequence().SetLink(SceneObject);
        _animationSequence = seq;
        if (config.StartDelay > 0) seq.AppendInterval(config.StartDelay);
        if (rewards is null || rewards.Count == 0)
        {
            // An empty or null list still goes through the sequence, so onComplete runs after the
            // start delay.
            seq.AppendCallback(() => onComplete?.Invoke());
            seq.Play();
            return;
        }
        for (int i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            // Declared inside the loop, so each callback captures its own values. With the default
            // delays, three rewards launch at about 0.1, 0.2 and 0.3 seconds.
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
        // A custom start place wins and leaves the iterator unmoved. Otherwise the places rotate:
        // with three of them, an iterator of 4 picks index 1. With none, start stays null.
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
        // Without a flight no landing icon would refresh the bars, so the other branch does it
        // directly.
        if (Instance is { } animation) animation.Play(rewards);
        else UpdateCurrencyBarVisuals();
    }

    public static void UpdateCurrencyBarVisuals()
    {
        EconomyHubs.Gold?.UpdateCurrencyBarVisually();
        EconomyHubs.Hearts?.UpdateHeartBarVisually();
    }
}
