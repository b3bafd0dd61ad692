/*
 * Shows the cake streak on the home screen and plays its short texts. Build creates the tile with
 * its rank and corner text; Start then finds the event, registers this button as its Button and
 * asks it to write the rank, and OnDestroy hands that role to ICakeStreakButton.Immediate. The
 * Play methods share Flash, which runs the caller's callback once the text's time is up, so a
 * caller can chain its next step on it.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>
/// The cake streak's home button: the live-event tile (banner, lock, fill bar) with the player's rank and the
/// take-over's short animations over its corner.
/// </summary>
public sealed class CakeStreakLiveEventButton : LiveEventButtonBase, ICakeStreakButton
{
    internal Text? _rank, _burst;
    private CakeStreakLiveEvent? _event;

    public static LiveEventButtonBase Build(RectTransform column)
    {
        var button = LiveEventButtonKit.Build<CakeStreakLiveEventButton>(column, "CakeStreakButton", "Cake Streak", CakeStreakKit.Berry, fillBar: true);
        button._rank = LiveEventButtonKit.CentreCount(button, "Rank", "");
        button._burst = LiveEventButtonKit.GainBurst(button);
        return button;
    }

    protected override void Start()
    {
        base.Start();
        // Without a manager or a cake streak event the button stays unregistered and its rank
        // stays empty.
        if (SystemLocator.Get<LiveEventManager>()?.LiveEvents.OfType<CakeStreakLiveEvent>().FirstOrDefault() is not { } e) return;
        _event = e;
        e.Button = this;
        e.SetPlayerRankOnButton();
    }

    protected override void OnDestroy()
    {
        // Only the button still registered steps down; if another has already taken the event's
        // Button, overwriting it here would cut that one off.
        if (_event?.Button == this) _event.Button = ICakeStreakButton.Immediate;
        base.OnDestroy();
    }

    /// <summary>Writes the local player's rank on the button.</summary>
    public void SetMultiplier(int getPlayerRankById)
    {
        if (_rank is not null) _rank.Value = "#" + getPlayerRankById.ToString(CultureInfo.InvariantCulture);
    }

    public void CloseMultiplierText()
    {
        if (_rank is not null) _rank.Value = "";
    }

    public void SetFillBar(float ratio) => SetFillBar(ratio, false, null);

    public void SetInputEnabled(bool enabled) => _isInputEnabled = enabled;

    public void PlayProgressParticle(int points, bool full, Action onDone)
    {
        // With nothing to show, onDone still has to run, or a sequence waiting on it would stall;
        // here it runs before the method returns.
        if (points <= 0 || _burst is null)
        {
            onDone();
            return;
        }
        Flash("x" + points.ToString(CultureInfo.InvariantCulture), full ? 1f : 0.6f, onDone);
    }

    public void PlayProgressionVisualizer(SRewardData reward, int current, int required, bool claimed, Action onDone) =>
        Flash(claimed ? CakeStreakKit.AmountText(reward) : current.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture), 0.6f, onDone);

    /// <summary>
    /// Two flashes chained by callback: the old value for 0.3 seconds, then onNewShown just before
    /// the new value is written, then 0.4 seconds more, so onDone comes about 0.7 seconds after the
    /// call.
    /// </summary>
    public void PlayImportantText(string oldValue, string newValue, Action? onNewShown, Action? onDone) =>
        Flash("x" + oldValue, 0.3f, () =>
        {
            onNewShown?.Invoke();
            Flash("x" + newValue, 0.4f, () => onDone?.Invoke());
        });

    // A short text over the button's corner; the step after it runs even when the button is gone first.
    private void Flash(string text, float seconds, Action then)
    {
        if (_burst is null)
        {
            then();
            return;
        }
        _burst.Value = text;
        _burst.SceneObject.SetActive(true);
        Tween.DelayedCall(seconds, () =>
        {
            if (!_burst.SceneObject.IsDestroyed) _burst.SceneObject.SetActive(false);
            then();
        });
    }
}
