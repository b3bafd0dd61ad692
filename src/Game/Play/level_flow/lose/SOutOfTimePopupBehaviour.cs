using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// The time ran out: seconds for gold, with disco balls. The seconds reach the level only when the
/// time particles have flown into the timer; an effect that never reports is timed out, so a paid
/// revive is always delivered, once.
/// </summary>
public sealed class SOutOfTimePopupBehaviour : SRevivePopupBehaviour
{
    /// <summary>Seconds after which the revive's seconds are delivered even if the effect never reported.</summary>
    public const float DeliveryTimeout = 3f;

    /// <summary>The game mode revives the level with these seconds on the timer.</summary>
    public event Action<float>? OnResumedTime;
    /// <summary>Makes the extra-time effect that flies the seconds into the timer.</summary>
    public Func<ExtraTimeByReviveController?>? ExtraTimeEffect { get; set; }

    protected override FailType Kind => FailType.OutOfTime;
    protected override IReviveOffer Offer => FailHubs.OutOfTime;
    protected override string GoldSource => "OutOfTimeRevive_Purchase";
    protected override string TransactionText => "out_of_time_shop";
    protected override string FailTypeName => "OutOfTime";

    protected override void OnOpenStarted()
    {
        ShowDontGiveUp(9); // a fixed bound here: fewer than 10 missing, whatever the configuration says
        ShowPrice();
    }

    protected override void Revive(int price, int discoCount)
    {
        int seconds = FailHubs.OutOfTime.OfferedDurationViaCoins;
        Close();
        SpawnDiscoBall?.Invoke(discoCount);
        CreateReviveByTimeSequence(seconds);
        SentEvents.Add("UIClicked fail play_on " + (youWillLoseTheseHandler?.GetCurrentPanelName() ?? ""));
    }

    /// <summary>The seconds fly into the timer; the level resumes with them when they land (or after the time-out).</summary>
    public void CreateReviveByTimeSequence(int earnedTime)
    {
        bool delivered = false;
        TweenHandle fallback = default;
        void Deliver()
        {
            if (delivered) return;
            delivered = true;
            fallback.Kill();
            try { OnResumedTime?.Invoke(earnedTime); }
            catch (Exception ex) { Log.Exception(ex, "[SOutOfTimePopupBehaviour] - OnResumedTime"); }
        }
        var effect = ExtraTimeEffect?.Invoke();
        if (effect != null)
        {
            effect.OnParticleHitTarget += Deliver;
            effect.Use();
        }
        fallback = Engine.Tweens.DelayedCall(DeliveryTimeout, () =>
        {
            if (!delivered) Log.Warning("[SOutOfTimePopupBehaviour] - CreateReviveByTimeSequence: the time effect did not report; the seconds are given now");
            Deliver();
        }, ignoreTimeScale: true).SetLink(SceneObject);
        if (FailRecords.Gameplay is { } g) g.CurrentReviveTime += earnedTime;
    }

    // Closing leaves the store strip as the next opening sets it: a closed popup shows no store.
    public override void Close()
    {
        base.Close();
        footerStore?.Hide();
    }
}
