/*
 * Builds the races' home-screen buttons and the parts their popups are put together from.
 * RaceButtons gives each button a delegate that finds its event and, through ButtonLook, turns the
 * event's state into a RaceButtonLook. RaceEventButton polls that delegate and writes the result
 * into the objects BuildHomeButton created, while clicks go the other way through onClick. The
 * popup parts are static builders that place children under a given parent at fixed offsets and
 * remember nothing, so a caller empties the area with Clear before drawing another view.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>What a race's home button shows, read from its event each second.</summary>
public readonly record struct RaceButtonLook(bool Visible, bool Locked, string Status, float Fill, int Line, bool Notification);

/// <summary>
/// A race's home-screen button: its name, the time or state under it, a progress bar, the local place and a
/// notification mark; a lock with the unlock level while the player is below it. It reads its event's state.
/// </summary>
public sealed class RaceEventButton : Behaviour
{
    /// <summary>
    /// Set after the button is built. While it is null the look is the default one, which is
    /// hidden.
    /// </summary>
    public Func<RaceButtonLook>? Look { get; set; }
    public Text? StatusText, LineText, LockText;
    public Image? Fill, Dot;
    public RectTransform? Unlocked, LockedPart;
    /// <summary>
    /// Full width of the bar, taken from Fill at the first visible, unlocked refresh; 0 means not
    /// read yet.
    /// </summary>
    private float _fillWidth;
    private double _nextRead;
    /// <summary>
    /// The look written last. As a record struct it compares by value, so an equal status, fill,
    /// place and flags count as no change.
    /// </summary>
    private RaceButtonLook _shown;

    protected override void Update()
    {
        // Limits reading to about twice a second, on unscaled time, so a changed game speed does
        // not alter the rhythm. The next read is set from the current time, so a long frame is not
        // followed by catch-up reads.
        if (Engine.Time.UnscaledTime < _nextRead) return;
        _nextRead = Engine.Time.UnscaledTime + 0.5;
        Refresh();
    }

    /// <summary>Reads the look again; only changed parts are written.</summary>
    public void Refresh()
    {
        var look = Look?.Invoke() ?? default;
        // The look alone is not enough to skip. At the start _shown equals the default hidden look
        // although the children are still on; the button's own object is active, which differs
        // from Visible, so the first pass goes on and hides them.
        if (look == _shown && SceneObject.ActiveSelf == look.Visible) return;
        _shown = look;
        // The children and the background image are switched, not the button's own object, which
        // carries this component. Showing turns on both the locked and the unlocked part, so the
        // choice between them has to come after this loop.
        foreach (var child in Children()) child.SetActive(look.Visible);
        if (Transform is RectTransform rt && rt.SceneObject.GetComponent<Image>() is { } back) back.Enabled = look.Visible;
        if (!look.Visible) return;
        Unlocked?.SceneObject.SetActive(!look.Locked);
        LockedPart?.SceneObject.SetActive(look.Locked);
        if (look.Locked) return;
        if (StatusText != null) StatusText.Value = look.Status;
        if (LineText != null)
        {
            // A place of 0 or less means there is none, and the label is hidden; the look
            // delegates pass -1 for that.
            LineText.SceneObject.SetActive(look.Line > 0);
            LineText.Value = "#" + look.Line.ToString(CultureInfo.InvariantCulture);
        }
        if (Fill != null)
        {
            // The width must be read before it is first overwritten. Later refreshes scale from
            // this stored value, so 0.25 of 256 gives 64 each time instead of shrinking the bar
            // further.
            if (_fillWidth == 0) _fillWidth = Fill.RectTransform.SizeDelta.X;
            Fill.RectTransform.SizeDelta = new Vector2(_fillWidth * Math.Clamp(look.Fill, 0f, 1f), Fill.RectTransform.SizeDelta.Y);
            Fill.Enabled = look.Fill > 0;
        }
        Dot?.SceneObject.SetActive(look.Notification);
    }

    private IEnumerable<SceneObject> Children()
    {
        for (int i = 0; i < Transform.ChildCount; i++) yield return Transform.GetChild(i).SceneObject;
    }
}

/// <summary>The races' shared view parts: home buttons, information, searching, join reward, player rows and prize chips.</summary>
public static class RaceViewKit
{
    public static readonly ColorF LaneColor = new(0.93f, 0.88f, 0.80f);
    public static readonly ColorF LocalColor = new(1f, 0.93f, 0.62f);
    /// <summary>
    /// Indexed by place minus one, so the order must stay first, second, third.
    /// </summary>
    public static readonly ColorF[] MedalColors = [new(1f, 0.78f, 0.20f), new(0.78f, 0.80f, 0.86f), new(0.86f, 0.56f, 0.32f)];

    /// <summary>Game texts mark line breaks as "&lt;br&gt;"; the labels break lines at "\n".</summary>
    public static string Lines(string text) => text.Replace("<br>", "\n", StringComparison.Ordinal);

    /// <summary>A time left as the home buttons and timers show it.</summary>
    public static string TimeLeft(int seconds) => seconds <= 0 ? "Finished" : STimerInfoField.FormatLeft(TimeSpan.FromSeconds(seconds), true);

    /// <summary>A race's home button: a card with its name, a status line, a bar and a place; a lock below the unlock level.</summary>
    public static RaceEventButton BuildHomeButton(Transform parent, string name, string title, ColorF color, int unlockLevel, Action onClick)
    {
        // The button's own caption is left empty because the title sits in the header strip.
        var button = SUiKit.CreateButton(name, parent, "", new Vector2(300, 180), new ColorF(0.99f, 0.95f, 0.88f, 0.96f));
        var rt = (RectTransform)button.Transform;
        var header = Ui.CreateImage("Header", rt, color, new Vector2(300, 64));
        header.CornerRadius = 30f;
        header.RaycastTarget = false;
        SUiKit.Anchor(header.RectTransform, new Vector2(0.5f, 1f), Vector2.Zero);
        var titleText = SUiKit.CreateLabel("Title", header.RectTransform, title, 38f, new Vector2(290, 60), bold: true);
        titleText.Color = ColorF.White;

        // Covers the same area as the Locked element below; Refresh shows one of the two at a
        // time.
        var unlocked = Ui.CreateElement("Unlocked", rt, new Vector2(300, 180));
        var status = SUiKit.CreateLabel("Status", unlocked, "", 34f, new Vector2(200, 50), bold: true, TextAnchor.MiddleLeft);
        status.Color = SUiKit.HeaderColor;
        SUiKit.Anchor(status.RectTransform, new Vector2(0f, 1f), new Vector2(22, -68));
        var line = SUiKit.CreateLabel("Line", unlocked, "", 34f, new Vector2(76, 50), bold: true, TextAnchor.MiddleRight);
        SUiKit.Anchor(line.RectTransform, new Vector2(1f, 1f), new Vector2(-18, -68));
        var track = Ui.CreateImage("Track", unlocked, new ColorF(0.85f, 0.80f, 0.74f), new Vector2(256, 28));
        track.CornerRadius = 14f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 18));
        // Created at the track's full width, which Refresh takes as a full bar. The left anchor
        // keeps the bar's start in place while its width changes.
        var fill = Ui.CreateImage("Fill", track.RectTransform, color, new Vector2(256, 28));
        fill.CornerRadius = 14f;
        SUiKit.Anchor(fill.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);

        var locked = Ui.CreateElement("Locked", rt, new Vector2(300, 180));
        SUiKit.Padlock(locked, 44f, new Vector2(-60, -30), new ColorF(0.55f, 0.48f, 0.62f));
        var lockText = SUiKit.CreateLabel("LockText", locked, string.Format(CultureInfo.InvariantCulture, "Lvl {0}", unlockLevel), 36f, new Vector2(150, 50), bold: true);
        SUiKit.Anchor(lockText.RectTransform, new Vector2(0.5f, 0f), new Vector2(40, 40));

        var dot = Ui.CreateImage("Notification", rt, SUiKit.RedButton, new Vector2(44, 44));
        dot.CornerRadius = 22f;
        SUiKit.Anchor(dot.RectTransform, new Vector2(1f, 1f), new Vector2(12, 12));

        var view = button.SceneObject.AddComponent<RaceEventButton>();
        view.StatusText = status;
        view.LineText = line;
        view.LockText = lockText;
        view.Fill = fill;
        view.Dot = dot;
        view.Unlocked = unlocked;
        view.LockedPart = locked;
        // Tests the lock at the moment of the click, so the same button starts calling onClick
        // once Refresh has unlocked it. The level in the hint is the one passed when the button
        // was built.
        button.ButtonEvents.OnReleased.AddListener(() =>
        {
            if (view.LockedPart?.SceneObject.ActiveSelf == true)
                SFeedbackManager.Instance?.ShowFeedback(string.Format(CultureInfo.InvariantCulture, "Reach level {0} to unlock", unlockLevel));
            else onClick();
        });
        return view;
    }

    /// <summary>The look of an event's button: hidden off date, locked below its level, else its status.</summary>
    public static RaceButtonLook ButtonLook(ILiveEvent? liveEvent, Func<(string Status, float Fill, int Line, bool Notification)> active)
    {
        // The default look has Visible false, so returning it hides the button.
        if (liveEvent is null) return default;
        var data = liveEvent.GetBaseEventData();
        // A locked event shows its padlock just when its date is running and the level is still
        // missing. Off date, or with the level reached but the state not yet changed, the button
        // is hidden.
        if (data.State == LiveEventState.Locked)
            return liveEvent.IsEventOnDate() && !liveEvent.IsLevelReached() ? new RaceButtonLook(true, true, "", 0, -1, false) : default;
        if (data.State != LiveEventState.Active) return default;
        // Called after the null and state checks, so the delegate may count on an existing, active
        // event.
        var (status, fill, line, note) = active();
        return new RaceButtonLook(true, false, status, fill, line, note);
    }

    /// <summary>Empties a popup's content area for the next view.</summary>
    public static void Clear(RectTransform body)
    {
        // Goes from the last child down, so a child that leaves the list at once does not shift
        // those still to be visited.
        for (int i = body.ChildCount - 1; i >= 0; i--)
        {
            var child = body.GetChild(i).SceneObject;
            // Switched off first, so the old view is gone from the screen even if the destruction
            // takes effect later.
            child.SetActive(false);
            SceneObject.Destroy(child);
        }
    }

    /// <summary>
    /// The offset counts from the parent's top centre, so lower labels need a more negative y. The
    /// text passes through Lines, so callers may use the game's own line break marks.
    /// </summary>
    public static Text Label(RectTransform parent, string name, string text, float size, Vector2 box, float y, bool bold = false)
    {
        var label = SUiKit.CreateLabel(name, parent, Lines(text), size, box, bold);
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, y));
        return label;
    }

    /// <summary>
    /// Anchored to the bottom centre, where bottom is a positive distance upwards. The button does
    /// not disable itself after a click, so an action that must run once has to guard itself.
    /// </summary>
    public static SSingleResponsibilityButton BigButton(RectTransform parent, string name, string text, ColorF color, Action onClick, float bottom = 30f, float width = 460f)
    {
        var button = SUiKit.CreateButton(name, parent, text, new Vector2(width, 150), color, SInteractionTypeEnum.BigButton, 64f);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(0, bottom));
        button.ButtonEvents.OnReleased.AddListener(() => onClick());
        return button;
    }

    /// <summary>The information panel: its lines one under another and a button that closes it.</summary>
    public static void InfoPanel(RectTransform body, IReadOnlyList<string> lines, Action onClosed)
    {
        float y = -30;
        foreach (var line in lines)
        {
            Label(body, "InfoLine", line, 44f, new Vector2(760, 150), y);
            // A box is 150 high, so a step of 170 leaves a gap of 20: the lines start at -30, -200
            // and -370.
            y -= 170;
        }
        BigButton(body, "InfoOk", "Got it", SUiKit.GreenButton, onClosed);
    }

    public static readonly string[] CartRaceInfo =
    [
        "Win levels to move your cart forward.",
        "Win in a row to move even faster!",
        "The first three to the finish win medals and prizes.",
    ];

    public static void Searching(RectTransform body)
    {
        Label(body, "Searching", "Searching for opponents...", 56f, new Vector2(760, 120), -200, bold: true);
        int icons = RaceWorld.AvatarCount;
        for (int i = 0; i < 4; i++)
        {
            var avatar = ProfileAvatarView.Build(body, "Avatar", 130f);
            // Wraps round when there are fewer than four avatars: with three, the fourth picture
            // is number 0 again. AvatarCount must be at least 1, since a remainder by zero throws.
            avatar.Show(RaceWorld.RivalAvatar(i % icons));
            // Four avatars 160 apart, at -240, -80, 80 and 240, are centred on the area.
            SUiKit.Anchor((RectTransform)avatar.Transform, new Vector2(0.5f, 1f), new Vector2(-240 + i * 160, -400));
        }
    }

    /// <summary>The join reward: its picture, the minutes of unlimited lives and the button that takes it.</summary>
    public static void JoinReward(RectTransform body, SRewardData reward, Action onTaken)
    {
        Label(body, "JoinTitle", "Race started!", 60f, new Vector2(760, 90), -30, bold: true);
        Label(body, "JoinText", "Enjoy unlimited lives:", 46f, new Vector2(760, 80), -130);
        var icon = Ui.CreateElement("RewardIcon", body, new Vector2(220, 220));
        SUiKit.Anchor(icon, new Vector2(0.5f, 1f), new Vector2(0, -240));
        RewardIconView.Build(icon, reward, 220f);
        Label(body, "JoinAmount", RaceTexts.Amount(reward), 64f, new Vector2(400, 90), -470, bold: true);
        // Nothing is granted here. The caller's onTaken has to give the reward and replace this
        // view.
        BigButton(body, "Claim", "Claim", SUiKit.GreenButton, onTaken);
    }

    /// <summary>One row of a standings list: place, avatar, name and score, the local player's row highlighted.</summary>
    public static RectTransform PlayerRow(RectTransform parent, float y, int place, ProfileIconLook avatar, string name, string score, bool isLocal, float width = 760f)
    {
        var row = Ui.CreateImage("Row", parent, isLocal ? LocalColor : LaneColor, new Vector2(width, 110));
        row.CornerRadius = 30f;
        SUiKit.Anchor(row.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, y));
        var rt = row.RectTransform;
        // Places count from 1. The range test keeps the index within the three medal colours; any
        // other place gets the neutral colour.
        var medal = Ui.CreateImage("Place", rt, place is >= 1 and <= 3 ? MedalColors[place - 1] : new ColorF(0.80f, 0.74f, 0.70f), new Vector2(74, 74));
        medal.CornerRadius = 37f;
        SUiKit.Anchor(medal.RectTransform, new Vector2(0f, 0.5f), new Vector2(16, 0));
        var placeText = SUiKit.CreateLabel("PlaceText", medal.RectTransform, place.ToString(CultureInfo.InvariantCulture), 40f, new Vector2(74, 74), bold: true);
        placeText.Color = ColorF.White;
        var face = ProfileAvatarView.Build(rt, "Avatar", 86f);
        face.Show(avatar);
        SUiKit.Anchor((RectTransform)face.Transform, new Vector2(0f, 0.5f), new Vector2(106, 0));
        // The name starts at 210 and the subtracted 350 also leaves 140 on the right for the
        // score, its margin and a small gap. A row of 620 gives the name 270, one of 760 gives it
        // 410.
        var nameText = SUiKit.CreateLabel("Name", rt, name, 42f, new Vector2(width - 350, 80), bold: isLocal, TextAnchor.MiddleLeft);
        SUiKit.Anchor(nameText.RectTransform, new Vector2(0f, 0.5f), new Vector2(210, 0));
        var scoreText = SUiKit.CreateLabel("Score", rt, score, 42f, new Vector2(100, 80), bold: true, TextAnchor.MiddleRight);
        SUiKit.Anchor(scoreText.RectTransform, new Vector2(1f, 0.5f), new Vector2(-24, 0));
        // Returned so that a caller can anchor the row elsewhere, as the hour race popup does.
        return rt;
    }

    /// <summary>The gold, silver and bronze prizes side by side, each under its numbered medal.</summary>
    public static void MedalPrizes(RectTransform body, IReadOnlyList<SRewardData[]> prizes, float y)
    {
        // Stops at three medals or at the end of a shorter list, so missing prizes leave out their
        // columns.
        for (int m = 0; m < 3 && m < prizes.Count; m++)
        {
            var column = Ui.CreateElement("Prize", body, new Vector2(290, 230));
            // Columns are 290 wide and 300 apart, at -300, 0 and 300, which leaves 10 between
            // neighbours.
            SUiKit.Anchor(column, new Vector2(0.5f, 1f), new Vector2(-300 + m * 300, y));
            var badge = Ui.CreateImage("Badge", column, MedalColors[m], new Vector2(56, 56));
            badge.CornerRadius = 28f;
            SUiKit.Anchor(badge.RectTransform, new Vector2(0.5f, 1f), Vector2.Zero);
            var rank = SUiKit.CreateLabel("Rank", badge.RectTransform, (m + 1).ToString(CultureInfo.InvariantCulture), 32f, new Vector2(56, 56), bold: true);
            rank.Color = ColorF.White;
            // Chips begin 10 below the 56 high badge. With two rewards the size drops to 120, so
            // that 120 + 20 + 120 = 260 fits the 290 column.
            PrizeChips(column, prizes[m], -66, prizes[m].Length > 1 ? 120f : 130f);
        }
    }

    /// <summary>A row of prize chips (icon and amount) centred at the height.</summary>
    public static void PrizeChips(RectTransform parent, IReadOnlyList<SRewardData> prize, float y, float chip = 150f)
    {
        // Centre of the first chip, half the row's span to the left. Two chips of 150 stand at -85
        // and 85, a single one at 0; an empty prize draws nothing because the loop does not run.
        float x = -(prize.Count - 1) * (chip + 20) / 2f;
        foreach (var reward in prize)
        {
            // The box is 40 higher than wide to make room for the amount under the icon.
            var box = Ui.CreateImage("Prize", parent, new ColorF(1f, 1f, 1f, 0.8f), new Vector2(chip, chip + 40));
            box.CornerRadius = 26f;
            SUiKit.Anchor(box.RectTransform, new Vector2(0.5f, 1f), new Vector2(x, y));
            var icon = Ui.CreateElement("Icon", box.RectTransform, new Vector2(chip * 0.7f, chip * 0.7f));
            SUiKit.Anchor(icon, new Vector2(0.5f, 1f), new Vector2(0, -10));
            RewardIconView.Build(icon, reward, chip * 0.7f);
            var amount = SUiKit.CreateLabel("Amount", box.RectTransform, RaceTexts.Amount(reward), 36f, new Vector2(chip, 50), bold: true);
            SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 8));
            x += chip + 20;
        }
    }
}

/// <summary>The races' home buttons, each reading its own event.</summary>
public static class RaceButtons
{
    public static RaceEventButton CartRace(Transform parent)
    {
        // A lookup instead of a stored event, so polling and clicks reach whichever event is
        // current, and a click without one does nothing.
        var ev = () => RaceWorld.Event<RaceModeLiveEvent>(LiveEventID.CartRace);
        // Read once while building, unlike the look; a missing event or unlock setting gives 0.
        int level = ev()?.EventConfig.UnlockWithLevelData?.TargetLevel ?? 0;
        var button = RaceViewKit.BuildHomeButton(parent, "CartRaceButton", "Cart Race", new ColorF(0.93f, 0.45f, 0.30f), level, () => ev()?.OnEventButtonClicked());
        button.Look = () => RaceViewKit.ButtonLook(ev(), () =>
        {
            // Relies on ButtonLook, which tested the result of the same lookup just before calling
            // this.
            var e = ev()!;
            var s = e.RMDataService;
            // The status follows the race's internal state: cooldown counts its own time, finished
            // and claim show a word, and the remaining states show the event's time left.
            string status = e.InternalState switch
            {
                RaceModeLiveEventState.Cooldown => RaceViewKit.TimeLeft(e.GetCooldownRemainingTime()),
                RaceModeLiveEventState.Finished or RaceModeLiveEventState.Claim => "Finished",
                _ => RaceViewKit.TimeLeft(e.GetRemainingTime()),
            };
            // Share of the winning score, so 3 of 12 fills a quarter. The lower limit of 1f
            // prevents a division by zero and makes the division a float one; Refresh cuts off
            // values above 1.
            float fill = s.GetLocalPlayerData() is { } p ? p.CurrentScore / Math.Max(1f, s.Config.ScoreToWin) : 0f;
            // The place is asked for once a race is created; until then -1 hides it.
            return (status, fill, s.IsRaceCreated() ? s.GetPlayerRank() : -1, e.HasNotification);
        });
        return button;
    }

    public static RaceEventButton OneHourRace(Transform parent)
    {
        var ev = () => RaceWorld.Event<OneHourRaceLiveEvent>(LiveEventID.OneHourRace);
        int level = ev()?.EventConfig.UnlockWithLevelData?.TargetLevel ?? 0;
        var button = RaceViewKit.BuildHomeButton(parent, "OneHourRaceButton", "Rally", new ColorF(0.30f, 0.62f, 0.95f), level, () => ev()?.OnEventButtonClicked());
        button.Look = () => RaceViewKit.ButtonLook(ev(), () =>
        {
            var e = ev()!;
            // Tested before the race, so a finished event shows its word with an empty bar, no
            // place and no notification even if a race is still held.
            if (e.EventData.IsFinished) return ("Finished", 0f, -1, false);
            // Without a race the time is that of the whole event; with one, the last line shows
            // the time of the competition.
            if (e.Race is not { } race) return (RaceViewKit.TimeLeft(e.GetRemainingTime()), 0f, -1, e.HasNotification);
            // At least 1, so equal start and end times do not divide by zero.
            long span = Math.Max(1, race.EndTime - race.StartTime);
            // The bar shows elapsed time, not score: a race from 1000 to 4600 read at 1900 gives
            // 900 / 3600 = 0.25. Without the cast to float the integer division would stay at 0
            // until the end.
            float fill = Math.Clamp((RaceWorld.NowEpoch - race.StartTime) / (float)span, 0f, 1f);
            return (RaceViewKit.TimeLeft(e.GetCompetitionRemainingTime()), fill, e.GetPlayerRank(), e.HasNotification);
        });
        return button;
    }

    public static RaceEventButton HotelClash(Transform parent)
    {
        var ev = () => RaceWorld.Event<HotelClashLiveEvent>(LiveEventID.HotelClash);
        int level = ev()?.EventConfig.UnlockWithLevelData?.TargetLevel ?? 0;
        var button = RaceViewKit.BuildHomeButton(parent, "HotelClashButton", "Clash", new ColorF(0.62f, 0.42f, 0.86f), level, () => ev()?.OnEventButtonClicked());
        button.Look = () => RaceViewKit.ButtonLook(ev(), () =>
        {
            var e = ev()!;
            // Cooldown goes before the race test, so its time is shown even if a race is still
            // held.
            if (e.EventData.IsInCooldown) return (RaceViewKit.TimeLeft(Math.Max(0, e.CooldownRemainingSeconds())), 0f, -1, e.HasNotification);
            if (e.Race is not { } race) return (RaceViewKit.TimeLeft(e.GetRemainingTime()), 0f, -1, e.HasNotification);
            // The bar weighs the two scores against each other through BarValue. With two players
            // the place follows from IsPlayerWinning alone: 1 when it is true, otherwise 2.
            return (RaceViewKit.TimeLeft(e.GetCurrentRaceRemainingTime()), HotelClashLiveEvent.BarValue(race.LocalPlayer.Score, race.OpponentPlayer.Score),
                e.IsPlayerWinning() ? 1 : 2, e.HasNotification);
        });
        return button;
    }
}
