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

/// <summary>A chest's opening: when its hub hands over a reached checkpoint, that checkpoint's prizes are shown and sent off.</summary>
public abstract class SChestOpening<TRecord> : SRewardChestHandling where TRecord : SSaveData
{
    protected abstract SChestDataHubBase<TRecord>? Hub { get; }
    /// <summary>Seconds between the last prize's exit and the opening's end.</summary>
    protected abstract float EndDelay { get; }
    /// <summary>The prizes of a checkpoint, or null when it has none to show.</summary>
    protected abstract List<SRewardData>? PrizesOf(int index);

    protected override void OnInitialize()
    {
        if (Hub is { } hub) { hub.OnChestEarned -= OnChestEarned; hub.OnChestEarned += OnChestEarned; }
    }

    protected override void OnDestroy()
    {
        if (Hub is { } hub) hub.OnChestEarned -= OnChestEarned;
        base.OnDestroy();
    }

    public void OnChestEarned(int index)
    {
        if (PrizesOf(index) is { } prizes) StartChestSequence(prizes, Source);
    }

    public override void HidePrizes() => ChestPrizeExit.Staggered(this, _prizeBehaviourList, EndDelay, () => Hub?.RaiseChestSequenceEnded());
}

/// <summary>The chests' way of sending their prizes off.</summary>
internal static class ChestPrizeExit
{
    public const float StaggerSeconds = 0.2f;

    /// <summary>
    /// Prize i leaves i x 0.2 s after the collect; the last one's last icon ends the opening after the
    /// chest's delay: the sequence-ended event and the chest's canvas off.
    /// </summary>
    public static void Staggered(SRewardChestHandling chest, IReadOnlyList<SRewardChestPrizeBehaviour> prizes, float endDelay, Action ended)
    {
        chest._contentParent?.SceneObject.SetActive(true);
        chest._layoutContentParent?.SceneObject.SetActive(false);
        void End() => Tween.DelayedCall(endDelay, () =>
        {
            ended();
            if (chest._canvas != null && !chest.IsDestroyed) chest._canvas.Enabled = false;
            chest.ChestSequenceEnded();
        }, ignoreTimeScale: true).SetLink(chest.SceneObject);
        if (prizes.Count == 0) { End(); return; }
        for (int i = 0; i < prizes.Count; i++)
        {
            var prize = prizes[i];
            Action? callback = i == prizes.Count - 1 ? End : null;
            if (i == 0) { prize.Hide(callback); continue; }
            Tween.DelayedCall(StaggerSeconds * i, () => { if (!prize.IsDestroyed) prize.Hide(callback); }, ignoreTimeScale: true).SetLink(chest.SceneObject);
        }
    }
}
