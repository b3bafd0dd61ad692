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
