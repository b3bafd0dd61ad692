using System.Globalization;
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>A bought reward that rises and fades under the footer store.</summary>
public sealed class RewardFadeOutView : Behaviour
{
    public const float LifeSeconds = 1.6f;

    internal UiParticleFlight? _particle;
    internal SAmountIndicatorHandler? _amountIndicator;

    public void Show(SRewardData reward)
    {
        if (_particle != null) _particle.Sprite = RewardIcon.SpriteOf(reward) ?? _particle.Sprite;
        string text = SExtensions.GetRewardAmountByRewardData(reward.Amount, reward.TimeLimit);
        _amountIndicator = SAmountIndicatorHandler.Show(Transform, Transform as RectTransform, text, 44f);
        _particle?.Play();
        // The view goes when its particles and its amount have faded.
        Tween.DelayedCall(LifeSeconds, () => SceneObject.Destroy(SceneObject), ignoreTimeScale: true).SetLink(SceneObject);
    }
}
