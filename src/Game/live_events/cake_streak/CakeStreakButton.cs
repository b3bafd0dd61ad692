/*
 * Shows the live event's race on a home-screen button and plays its short text animations. Build
 * assembles the widgets in code and leaves the button hidden. Start finds the CakeStreakLiveEvent,
 * puts itself into the event's Button property and stays visible only while the event is Active;
 * OnDestroy puts the Immediate implementation back. In between, the event pushes values through
 * the setters and waits on the callbacks of the Play methods, so each of those must reach its
 * callback even when nothing can be drawn.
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

/// <summary>The cake streak's home button: the rank, the race-time bar, the banner and the take-over's short animations.</summary>
public sealed class CakeStreakButton : SSingleResponsibilityButton, ICakeStreakButton
{
    internal Text? _rank, _banner, _burst;
    internal Image? _fill;
    internal float _fillWidth;
    private CakeStreakLiveEvent? _event;

    public static Transform Build(RectTransform parent)
    {
        var button = SUiKit.CreateButton<CakeStreakButton>("CakeStreakButton", parent, "", new Vector2(300, 200), CakeStreakKit.Cream);
        var rt = (RectTransform)button.Transform;
        var title = SUiKit.CreateLabel("Name", rt, "Cake Streak", 36f, new Vector2(280, 46), bold: true);
        SUiKit.Anchor(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -8));
        button._rank = SUiKit.CreateLabel("Rank", rt, "", 52f, new Vector2(280, 64), bold: true);
        button._rank.Color = CakeStreakKit.Berry;
        SUiKit.Anchor(button._rank.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 6));
        var bar = Ui.CreateImage("Bar", rt, new ColorF(0.30f, 0.22f, 0.36f), new Vector2(250, 22));
        bar.CornerRadius = 11f;
        SUiKit.Anchor(bar.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 52));
        // Full width of the fill, equal to the bar's 250 above; the fill itself starts at zero
        // width, so the size has to be remembered here.
        button._fillWidth = 250f;
        button._fill = Ui.CreateImage("Fill", bar.RectTransform, CakeStreakKit.Berry, new Vector2(0, 22));
        button._fill.CornerRadius = 11f;
        SUiKit.Anchor(button._fill.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
        button._banner = SUiKit.CreateLabel("Banner", rt, "", 28f, new Vector2(280, 40), bold: true);
        SUiKit.Anchor(button._banner.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 8));
        button._burst = SUiKit.CreateLabel("Gain", rt, "", 50f, new Vector2(220, 64), bold: true);
        button._burst.Color = SUiKit.Gold;
        SUiKit.Anchor(button._burst.RectTransform, new Vector2(1f, 1f), new Vector2(40, 20));
        button._burst.SceneObject.SetActive(false);
        // The lambda reads _event at the moment of the tap, so it can be added before Start has
        // found the event; until then a tap does nothing.
        button.ButtonEvents.OnReleased.AddListener(() => button._event?.OnButtonClicked());
        button.SceneObject.SetActive(false);
        return button.Transform;
    }

    protected override void Start()
    {
        base.Start();
        if (SystemLocator.Get<LiveEventManager>()?.LiveEvents.OfType<CakeStreakLiveEvent>().FirstOrDefault() is not { } e) return;
        _event = e;
        // Must come before SetPlayerRankOnButton, which writes to whatever Button the event holds.
        e.Button = this;
        SceneObject.SetActive(e.EventData.State == LiveEventState.Active);
        e.SetPlayerRankOnButton();
    }

    protected override void OnDestroy()
    {
        // Only the button still registered detaches itself; if another one has taken its place,
        // that one stays connected.
        if (_event?.Button == this) _event.Button = ICakeStreakButton.Immediate;
        base.OnDestroy();
    }

    public void SetRank(int? rank)
    {
        if (_rank is not null) _rank.Value = rank is { } r ? "#" + r.ToString(CultureInfo.InvariantCulture) : "Join!";
    }

    public void SetFillBar(float ratio)
    {
        // The ratio is clamped, so 0.4 gives 100 of 250 and 1.3 still gives 250.
        if (_fill is not null) _fill.RectTransform.SizeDelta = new Vector2(_fillWidth * Math.Clamp(ratio, 0f, 1f), _fill.RectTransform.SizeDelta.Y);
    }

    public void SetEventBanner(int internalState, int seconds)
    {
        if (_banner is null) return;
        // Claim and Finished ignore the seconds; any other state shows them as time left, with
        // negative values raised to 0.
        _banner.Value = internalState switch
        {
            LiveEventInternalState.Claim => "Claim!",
            LiveEventInternalState.Finished => STimerInfoField.FinishedText,
            _ => STimerInfoField.FormatLeft(TimeSpan.FromSeconds(Math.Max(0, seconds)), false),
        };
    }

    public void SetInputEnabled(bool enabled) => _isInputEnabled = enabled;

    public void PlayProgressParticle(int points, bool full, Action onDone)
    {
        // With no points to show the callback runs at once, without a flash.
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
    /// Two flashes in a row: the old value for 0.3 s, then onNewShown, then the new value for 0.4
    /// s, then onDone.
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
            // Hiding comes before the next step, because that step may start another flash on the
            // same label, which would otherwise be hidden at once.
            if (!_burst.SceneObject.IsDestroyed) _burst.SceneObject.SetActive(false);
            then();
        });
    }
}
