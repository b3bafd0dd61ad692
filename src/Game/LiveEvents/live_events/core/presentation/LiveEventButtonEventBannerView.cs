using System.Globalization;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>
/// The state banner on a live-event button: the countdown writes into the cooldown text, the competition text
/// or the plain one by the state, and runs only in cooldown, in competition and idle.
/// </summary>
public sealed class LiveEventButtonEventBannerView : SUIView<LiveEventButtonEventBannerViewModel>
{
    internal Text? _bannerText, _bannerTextCooldown, _bannerTextCompetition;
    internal STimerInfoField? _timer;
    internal SceneObject? _visualRoot;
    internal BannerStateToViewMap[]? _bannerStateToViewMap;

    protected override void OnInit() => _visualRoot?.SetActive(true);

    protected override void OnDeInit() => _visualRoot?.SetActive(false);

    protected override void OnShow()
    {
        if (Model is not { } model || _timer is null)
        {
            OpenRelatedView();
            return;
        }
        _timer.ClearTimerFinished();
        _timer.SetTicking(false);
        var text = TextFor(model.State) switch { 1 => _bannerTextCooldown, 2 => _bannerTextCompetition, _ => _bannerText };
        // The three texts stand in one place: only the state's own shows, so a countdown or a word a state left
        // behind in another is never drawn under it.
        foreach (var t in new[] { _bannerText, _bannerTextCooldown, _bannerTextCompetition })
            t?.SceneObject.SetActive(t == text);
        if (text != null) _timer.SetTextTarget(text);
        if (IsCounting(model.State))
        {
            _timer.StartTimer(model.RemainingTime);
            _timer.Tick();
        }
        // A stopped banner says what the button waits for, not the last countdown it showed.
        else if (text != null) text.Value = StoppedText(model.State);
        OpenRelatedView();
    }

    /// <summary>Which text a state writes into: 1 the cooldown's, 2 the competition's, 0 the plain one.</summary>
    public static int TextFor(int state) => state switch { LiveEventInternalState.InCooldown => 1, LiveEventInternalState.InCompetition => 2, _ => 0 };

    /// <summary>What a banner without a countdown says in a state: a call to play, to claim, or that the event is over.</summary>
    public static string StoppedText(int state) => state switch
    {
        LiveEventInternalState.Start => "Play!",
        LiveEventInternalState.Claim => "Claim!",
        LiveEventInternalState.Finished => STimerInfoField.FinishedText,
        LiveEventInternalState.LastChance => "Last chance!",
        _ => "",
    };

    /// <summary>The countdown runs in cooldown, in competition and idle; the other states leave it stopped.</summary>
    public static bool IsCounting(int state) =>
        state is LiveEventInternalState.InCooldown or LiveEventInternalState.InCompetition or LiveEventInternalState.Idle;

    private void OpenRelatedView()
    {
        if (_bannerStateToViewMap is null || Model is null) return;
        foreach (var entry in _bannerStateToViewMap) entry.View?.SetActive(entry.State == Model.State);
    }
}
