/*
 * Shows the duel event in the menu: a popup with the streak ladder and the paid entry, a popup for
 * the end of the event, and the home-screen tile. PvpMenuPresentation opens a popup through the
 * popup manager and then hands it its data with Show. Each popup's static Build creates the
 * widgets and hooks up the listeners, and later calls only fill them in. The event's save is the
 * state they share: its previous and current streak place the bar, and its claimed steps colour
 * the cells. The callback given to Show is kept until the popup has finished closing and is then
 * run once.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The event's popups in the menu, opened through the popup manager.</summary>
public sealed class PvpMenuPresentation(PvpLiveEvent liveEvent) : IPvpEventPresentation
{
    public bool OpenEventPopup(bool animate, Action onDone)
    {
        // A missing manager, a popup that did not open and a missing component all end in false.
        // The callback is not stored in that case, so the caller has to carry on by itself.
        if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.PvpEventPopup, true)?.GetComponent<PvpEventPopup>() is not { } popup) return false;
        popup.Show(liveEvent, animate, onDone);
        return true;
    }

    public bool OpenFinishPopup(string text, Action onClosed)
    {
        if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.PvpFinish, true)?.GetComponent<PvpFinishPopup>() is not { } popup) return false;
        popup.Show(text, onClosed);
        return true;
    }
}

/// <summary>
/// The event popup: the time left, the win reward, the ladder of checkpoints with the streak's bar and handle, and
/// the entry button (free for the very first match, else the fee). After a match the bar moves from the previous
/// streak to the current one; a checkpoint reached and unpaid shows its gift to claim, and is paid anyway when the
/// popup closes first.
/// </summary>
public sealed class PvpEventPopup : SGenericPopupBehaviour
{
    public const string Title = "Duel";
    public const string FreeCaption = "Play  Free";
    public const string NoInternetText = "No internet connection!";
    /// <summary>Seconds before the bar moves, and how long it moves.</summary>
    public const float BarDelay = 1f, BarDuration = 1.2f;

    private Text _timer = null!, _reward = null!, _message = null!, _handleText = null!, _entryLabel = null!;
    private Image _fill = null!;
    private RectTransform _handle = null!, _ladder = null!;
    private SSingleResponsibilityButton _entry = null!, _claim = null!;
    /// <summary>
    /// Kept in ladder order, so entry i belongs to ladder[i]. Each step label is a direct child of
    /// its cell, which BuildCells uses to find the cell it has to destroy.
    /// </summary>
    private readonly List<(Text step, Image mark)> _cells = new();
    /// <summary>
    /// Null until an event is shown or found on opening; the button handlers do nothing while it is
    /// null.
    /// </summary>
    private PvpLiveEvent? _event;
    private Action? _onDone;
    private TweenHandle _barTween;
    /// <summary>
    /// The fee as last written on the entry button. The click pays this value and does not read
    /// EntryFee again, so the player is charged what the caption said.
    /// </summary>
    private int _fee;

    public SSingleResponsibilityButton EntryButton => _entry;
    public SSingleResponsibilityButton ClaimButton => _claim;
    public string EntryCaption => _entryLabel.Value;
    public string RewardText => _reward.Value;
    public string Message => _message.Value;
    public float BarValue => _fill.FillAmount;
    public string HandleText => _handleText.Value;

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PvpEventPopup>(parent, SPopupTypeEnum.PvpEventPopup, Title, new Vector2(940, 1240));
        var p = (PvpEventPopup)frame.Popup;
        var body = frame.Body;
        p._timer = SUiKit.CreateLabel("Timer", body, "", 40f, new Vector2(800, 60), bold: true);
        p._timer.Color = SUiKit.HeaderColor;
        SUiKit.Anchor(p._timer.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        var info = SUiKit.CreateLabel("Info", body, "Beat your rival to clear the board first!\nEvery win climbs the ladder.", 40f, new Vector2(820, 130));
        info.Wrap = true;
        SUiKit.Anchor(info.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -80));
        p._reward = SUiKit.CreateLabel("Reward", body, "", 64f, new Vector2(800, 90), bold: true);
        p._reward.Color = new ColorF(0.85f, 0.55f, 0.05f);
        SUiKit.Anchor(p._reward.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -230));

        // The ladder: one cell per checkpoint over a bar whose handle shows the streak.
        p._ladder = Ui.CreateElement("Ladder", body, new Vector2(820, 330));
        SUiKit.Anchor(p._ladder, new Vector2(0.5f, 1f), new Vector2(0, -360));
        var track = Ui.CreateImage("Track", p._ladder, new ColorF(0.86f, 0.80f, 0.78f), new Vector2(760, 40));
        track.CornerRadius = 20f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        p._fill = Ui.CreateImage("Fill", track.RectTransform, new ColorF(0.36f, 0.78f, 0.38f), new Vector2(760, 40));
        p._fill.CornerRadius = 20f;
        p._fill.Type = ImageType.Filled;
        p._fill.FillMethod = UiFillMethod.Horizontal;
        var handle = Ui.CreateImage("Handle", track.RectTransform, SUiKit.HeaderColor, new Vector2(84, 84));
        handle.CornerRadius = 42f;
        p._handle = handle.RectTransform;
        p._handleText = SUiKit.CreateLabel("Streak", p._handle, "0", 40f, new Vector2(84, 84), bold: true);
        p._handleText.Color = ColorF.White;

        p._claim = SUiKit.CreateButton("ClaimButton", body, "Claim", new Vector2(300, 110), SUiKit.Gold, fontSize: 44f);
        SUiKit.Anchor((RectTransform)p._claim.Transform, new Vector2(0.5f, 0f), new Vector2(0, 200));
        p._claim.ButtonEvents.OnReleased.AddListener(p.Claim);
        p._claim.SceneObject.SetActive(false);
        p._message = SUiKit.CreateLabel("Message", body, "", 38f, new Vector2(800, 60));
        p._message.Color = SUiKit.RedButton;
        SUiKit.Anchor(p._message.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 150));
        p._entry = SUiKit.CreateButton("EntryButton", body, "", new Vector2(480, 130), SUiKit.GreenButton);
        SUiKit.Anchor((RectTransform)p._entry.Transform, new Vector2(0.5f, 0f), new Vector2(0, 10));
        // The button is made with an empty caption; its own label is kept here so that Refresh can
        // write the price into it.
        p._entryLabel = p._entry.GetComponentInChildren<Text>()!;
        p._entry.ButtonEvents.OnReleased.AddListener(p.OnEntryButtonClicked);
        // Fills the popup even when it was opened without Show, using the event shown last or else
        // the one the game mode finds.
        p.Events.OnOpenStarted.AddListener(() => p.Refresh(p._event ?? PvpGameMode.FindEvent()));
        p.Events.OnCloseCompleted.AddListener(p.OnClosed);
        return p;
    }

    /// <summary>Shows the event; with <paramref name="animate"/> the bar moves from the previous streak to the current one.</summary>
    public void Show(PvpLiveEvent liveEvent, bool animate, Action onDone)
    {
        _event = liveEvent;
        _onDone = onDone;
        // Refresh comes first because it draws the bar at the current streak and hides the claim
        // button; the animation then sets the bar back to the previous streak and moves it from
        // there.
        Refresh(liveEvent);
        if (animate) AnimateWinStreakBar();
    }

    /// <summary>
    /// With no event only the message is cleared, and the other widgets keep what they last showed.
    /// </summary>
    private void Refresh(PvpLiveEvent? e)
    {
        _event = e;
        _message.Value = "";
        if (e is null) return;
        _fee = e.EntryFee;
        _entryLabel.Value = _fee == 0 ? FreeCaption : "Play  " + _fee.ToString(CultureInfo.CurrentCulture);
        _reward.Value = e.EventConfig.GameModeConfig.Reward.ToString(CultureInfo.CurrentCulture) + " coins!";
        _timer.Value = "Ends in " + TimeLeft(e.GetRemainingTime());
        BuildCells(e.Ladder, e.Save.PvpWinStreakCount);
        SetBar(e.Save.PvpWinStreakCount);
        // A fresh view starts without the claim button; only the end of the bar's animation brings
        // it up.
        _claim.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Two units are shown, chosen by size: 3725 gives "1h 2m" and 125 gives "2m 5s". Days are
    /// folded into the hours, so 90000 gives "25h 0m", and a negative time reads "0m 0s".
    /// </summary>
    internal static string TimeLeft(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return t.TotalHours >= 1 ? $"{((int)t.TotalHours).ToString(CultureInfo.CurrentCulture)}h {t.Minutes.ToString(CultureInfo.CurrentCulture)}m"
            : $"{t.Minutes.ToString(CultureInfo.CurrentCulture)}m {t.Seconds.ToString(CultureInfo.CurrentCulture)}s";
    }

    /// <summary>
    /// The width over which the cell middles are spread. With 4 checkpoints they stand at -160, 0,
    /// 160 and 320; the last cell, 170 wide, then ends at 405, just inside the 820-wide ladder's
    /// half of 410.
    /// </summary>
    private const float CellSpan = 640f;

    private void BuildCells(IReadOnlyList<PvpRewardData> ladder, int streak)
    {
        // Removes the previous cells first, since this runs at every refresh and would otherwise
        // stack a new row over the old one.
        foreach (var (step, _) in _cells) SceneObject.Destroy(step.SceneObject.Transform.Parent!.SceneObject);
        _cells.Clear();
        for (int i = 0; i < ladder.Count; i++)
        {
            // The cells' middles span the ladder less a cell's width, so the last cell stays inside the panel.
            float x = Position(i + 1, ladder.Count) * CellSpan - CellSpan / 2f;
            var cell = Ui.CreateImage("Cell_" + ladder[i].Step.ToString(CultureInfo.InvariantCulture), _ladder, SUiKit.PanelColor, new Vector2(170, 200));
            cell.CornerRadius = 30f;
            SUiKit.Anchor(cell.RectTransform, new Vector2(0.5f, 1f), new Vector2(x, 0));
            var gift = Ui.CreateImage("Gift", cell.RectTransform, new ColorF(0.93f, 0.45f, 0.55f), new Vector2(110, 100));
            gift.CornerRadius = 18f;
            SUiKit.Anchor(gift.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -14));
            var ribbon = Ui.CreateImage("Ribbon", gift.RectTransform, SUiKit.Gold, new Vector2(22, 100));
            ribbon.RaycastTarget = false;
            var step = SUiKit.CreateLabel("Step", cell.RectTransform, ladder[i].Step.ToString(CultureInfo.CurrentCulture), 44f, new Vector2(160, 60), bold: true);
            SUiKit.Anchor(step.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 10));
            _cells.Add((step, gift));
        }
        MarkCells(ladder, streak);
    }

    private void MarkCells(IReadOnlyList<PvpRewardData> ladder, int streak)
    {
        // What was paid is read from the event's save, so nothing can be marked without an event.
        if (_event is null) return;
        // Bounded by both lists because the cells come from the ladder of the last refresh, while
        // the ladder passed in is read again at each call.
        for (int i = 0; i < _cells.Count && i < ladder.Count; i++)
        {
            bool reached = streak >= ladder[i].Step;
            // Payments are recorded by the checkpoint's step, not by its index in the ladder.
            bool paid = _event.Save.EventData.ClaimedRewardsContains(ladder[i].Step);
            // Paid wins over reached: grey for a paid gift, gold for one reached but still unpaid,
            // pink for one not reached yet.
            _cells[i].mark.Color = paid ? new ColorF(0.70f, 0.68f, 0.72f) : reached ? SUiKit.Gold : new ColorF(0.93f, 0.45f, 0.55f);
            _cells[i].step.Color = reached ? SUiKit.GreenButton : SUiKit.TextColor;
        }
    }

    /// <summary>
    /// Where a streak stands on the bar, 0 to 1: the checkpoints are spread evenly, the streak between two of them
    /// in proportion; past the last checkpoint the bar is full.
    /// </summary>
    public static float GetProgressPercent(int streak, IReadOnlyList<PvpRewardData> ladder)
    {
        if (ladder.Count == 0) return 0f;
        // Counts the checkpoints already reached, which needs a ladder sorted by rising step. With
        // steps 3, 5 and 10, a streak of 4 gives 1 and a streak of 5 gives 2.
        int i = 0;
        while (i < ladder.Count && ladder[i].Step <= streak) i++;
        if (i >= ladder.Count) return 1f;
        // The loop leaves the streak at or above the previous step and below the next one; before
        // the first checkpoint the count starts from 0.
        int previous = i == 0 ? 0 : ladder[i - 1].Step, next = ladder[i].Step;
        // The cast keeps the fraction that integer division would drop. With steps 3, 5 and 10, a
        // streak of 4 is halfway from 3 to 5, so it gives 0.5.
        float within = next > previous ? (streak - previous) / (float)(next - previous) : 0f;
        // Each checkpoint owns an equal share of the bar whatever its step. In that example (1 +
        // 0.5) / 3 puts the handle at 0.5, and a streak of exactly 3 puts it at 1/3. The clamp
        // holds a negative streak at 0.
        return Math.Clamp((i + within) / ladder.Count, 0f, 1f);
    }

    /// <summary>
    /// Takes the checkpoint's number counted from 1, and gives the same fraction GetProgressPercent
    /// returns for a streak exactly on that checkpoint.
    /// </summary>
    private static float Position(int checkpoint, int count) => count == 0 ? 0f : checkpoint / (float)count;

    /// <summary>
    /// Without an event the ladder is empty, which puts the bar at 0.
    /// </summary>
    private void SetBar(int streak) => SetBarValue(GetProgressPercent(streak, _event?.Ladder ?? []), streak);

    private void SetBarValue(float value, int streak)
    {
        _fill.FillAmount = value;
        // Both anchors sit at the same fraction of the track, so the handle's place follows from
        // the value alone and the zero offset below keeps it centred there.
        _handle.AnchorMin = _handle.AnchorMax = new Vector2(value, 0.5f);
        _handle.AnchoredPosition = Vector2.Zero;
        _handleText.Value = streak.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>After a match: the bar moves from where it stood to the streak now; a reached unpaid checkpoint then shows its claim.</summary>
    public void AnimateWinStreakBar()
    {
        if (_event is not { } e) return;
        var save = e.Save;
        int from = save.PvpLastWinStreakCount, to = save.PvpWinStreakCount;
        SetBar(from);
        // Decides only whether the entry button is hidden while the bar moves. If a gift is due,
        // the button returns through Claim, or at the end of the move if nothing is left to claim
        // by then.
        bool claimable = AnalyticEventPvpHelper.IsRewardEarned(save.EventData, to, e.Ladder);
        _entry.SceneObject.SetActive(!claimable);
        float a = GetProgressPercent(from, e.Ladder), b = GetProgressPercent(to, e.Ladder);
        // Stops an earlier move, so that two tweens do not write to the same bar.
        _barTween.Kill();
        // The number on the handle stays at the old streak until the bar arrives; the small
        // tolerance absorbs float rounding. When the streak dropped, every value is already at or
        // above the target, so the new number shows from the first step.
        _barTween = Tween.Float(a, b, BarDuration, v => SetBarValue(v, v >= b - 1e-4f ? to : from)).SetDelay(BarDelay)
            .SetEase(Ease.InOutSine).SetUpdate(true).SetLink(SceneObject)
            .OnComplete(() =>
            {
                // Sets the exact end value and streak, so the final picture does not depend on the
                // tween's last step.
                SetBarValue(b, to);
                MarkCells(e.Ladder, to);
                // Asked again instead of reusing the earlier answer, because the reward may have
                // been paid during the delay and the move.
                if (AnalyticEventPvpHelper.IsRewardEarned(save.EventData, to, e.Ladder)) _claim.SceneObject.SetActive(true);
                else _entry.SceneObject.SetActive(true);
            });
    }

    // The gift of the reached checkpoint, paid once.
    private void Claim()
    {
        if (_event is not { } e) return;
        var save = e.Save;
        // Pays by the current streak, through the same helper OnClosed uses, so a claimed gift and
        // one left unclaimed are paid in the same way.
        AnalyticEventPvpHelper.TryToGetRewardsWithoutAnimation(save, save.PvpWinStreakCount, e.Ladder);
        _claim.SceneObject.SetActive(false);
        _entry.SceneObject.SetActive(true);
        // Has to follow the payment, because the cell's colour is read from the claimed steps.
        MarkCells(e.Ladder, save.PvpWinStreakCount);
        _message.Value = "";
    }

    private void OnEntryButtonClicked()
    {
        if (_event is not { } e) return;
        // The connection is checked before anything else, so offline neither the result is shown
        // nor a fee taken; the popup stays open with the message.
        if (!e.IsOnline())
        {
            _message.Value = NoInternetText;
            return;
        }
        // Once the event is in its results phase the button no longer starts a match or charges.
        // It marks the result as shown and opens the finish popup, whose closing then checks for a
        // new cycle.
        if (e.EventData.IsInShowResultsPhase)
        {
            SPopupManager.Instance?.ClosePopup(PopupType);
            AnalyticEventPvpHelper.SetResultShown(e.Save, true);
            new PvpMenuPresentation(e).OpenFinishPopup(e.EventConfig.EventFinishedText, e.CheckNewCycle);
            return;
        }
        // A free entry passes through here too, with a fee of 0. If the payment fails, the popup
        // stays open with the message and the shop page is asked for.
        if (!PvpPurchase.TryPay(_fee, "entry"))
        {
            _message.Value = PvpMatchViews.NoCoinsText;
            SGoldBarFieldBehaviour.OpenShopPage?.Invoke();
            return;
        }
        // Reached only after the fee is paid. The popup is told to close and the take-over
        // sequence is ended before the match starts, so the menu's sequence does not run on into
        // the match.
        SPopupManager.Instance?.ClosePopup(PopupType);
        App.Startup.SystemLocator.Get<LiveEventManager>()?.ForceFinishTakeOverSequence();
        GameModeController.StartPvpGameMode();
    }

    // Closed with a reached checkpoint unpaid: it is paid without the gift's show; then the take-over goes on.
    private void OnClosed()
    {
        // Stops the bar first, so a move still under way does not go on in a closed popup.
        _barTween.Kill();
        // Runs at every close, also after Claim with the same streak, so it relies on the helper
        // to skip steps that are already paid.
        if (_event is { } e) AnalyticEventPvpHelper.TryToGetRewardsWithoutAnimation(e.Save, e.Save.PvpWinStreakCount, e.Ladder);
        var done = _onDone;
        // Cleared before the call, so the callback runs once, and a callback that shows this popup
        // again does not have its new one wiped.
        _onDone = null;
        done?.Invoke();
    }
}

/// <summary>The end of the event's window: the configured text; continue and close both close it.</summary>
public sealed class PvpFinishPopup : SGenericPopupBehaviour
{
    private Text _text = null!;
    private Action? _onClosed;

    public string InfoText => _text.Value;

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PvpFinishPopup>(parent, SPopupTypeEnum.PvpFinish, PvpEventPopup.Title, new Vector2(860, 620));
        var p = (PvpFinishPopup)frame.Popup;
        p._text = SUiKit.CreateLabel("FinishText", frame.Body, "", 46f, new Vector2(760, 260));
        p._text.Wrap = true;
        SUiKit.Anchor(p._text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        var go = SUiKit.CreateButton("ContinueButton", frame.Body, "Continue", new Vector2(380, 130), SUiKit.GreenButton);
        SUiKit.Anchor((RectTransform)go.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        // The button only closes the popup. The callback hangs on the completed close, so every
        // way of closing leads to it.
        go.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.PvpFinish));
        p.Events.OnCloseCompleted.AddListener(() =>
        {
            var done = p._onClosed;
            // Emptied before it is run, so a later close without a new Show does not repeat it.
            p._onClosed = null;
            done?.Invoke();
        });
        return p;
    }

    public void Show(string text, Action onClosed)
    {
        _text.Value = text;
        // Replaces a callback still waiting from an earlier Show, which is then not run.
        _onClosed = onClosed;
    }
}

/// <summary>The home screen's button of the event: the live-event tile with the streak and what is due on its banner.</summary>
public sealed class PvpHomeButton : LiveEventButtonBase
{
    private Text _streak = null!;

    /// <summary>
    /// Empty when any link from the banner to its text field is missing.
    /// </summary>
    public string Banner => BannerView?._timer?.TextField?.Value ?? "";
    public bool IsShown => SceneObject.ActiveInHierarchy;

    public static LiveEventButtonBase Build(RectTransform column)
    {
        var view = LiveEventButtonKit.Build<PvpHomeButton>(column, "PvpButton", PvpEventPopup.Title, SUiKit.HeaderColor);
        // The streak is attached to the tile's unlocked part when there is one, else to the tile
        // itself.
        var parent = (RectTransform)(view._unlockedParent?.Transform ?? view.Transform);
        view._streak = SUiKit.CreateLabel("Streak", parent, "", 32f, new Vector2(Size.X - 10, 44), bold: true);
        view._streak.Color = ColorF.White;
        view._streak.RaycastTarget = false;
        SUiKit.Anchor(view._streak.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 4));
        return view;
    }

    protected override void Update()
    {
        base.Update();
        // Looks the event up at each update, so the tile follows a new cycle without being
        // rebuilt. While no event is active the last text stays.
        if (PvpGameMode.FindEvent() is { EventData.State: LiveEventState.Active } e)
            _streak.Value = "Streak " + e.Save.PvpWinStreakCount.ToString(CultureInfo.CurrentCulture);
    }
}
