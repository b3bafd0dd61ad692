/*
 * Holds the cup's smaller popups: joining, the rules, the player search, the cooldown and the win.
 * In each, a static Build makes the frame, stores the widgets in the popup's fields and wires the
 * buttons; OnOpenStarted then looks up the running event, reports the opening to it and fills the
 * widgets from its config and data. Buttons either close the popup through SPopupManager or hand
 * over to the event, which decides what follows. Timers and tweens started on opening are stopped
 * in OnCloseStarted, so that nothing fires into a closed popup. Where a popup has a finished
 * state, it is applied last, over the normal content.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The join popup: the prize, the cup's line, the time left, join or close; in the results phase only a continue.</summary>
public sealed class GolfCupJoinPopup : SGenericPopupBehaviour
{
    internal Text? _grandPrizeText, _infoText;
    internal STimerInfoField? _timerInfoField;
    internal SSingleResponsibilityButton? _joinButton, _continueCloseButton;

    public bool JoinShown => _joinButton is { SceneObject.ActiveSelf: true };
    public string InfoText => _infoText?.Value ?? "";

    protected override void OnOpenStarted()
    {
        // Without an event the popup keeps the texts given in Build and no timer is started.
        if (GolfCupKit.FindEvent() is not { } e) return;
        e.OnJoinPopupOpened();
        if (_grandPrizeText != null) _grandPrizeText.Value = GolfCupKit.Count(e.EventConfig.GrandPrizeAmount);
        if (_timerInfoField is { } timer)
        {
            // Handlers are cleared before this one is added, so that opening the popup again
            // doesn't leave it subscribed twice.
            timer.ClearTimerFinished();
            timer.OnTimerFinished += OnTimerExpired;
            timer.StartTimer(Math.Max(0, e.GetRemainingTime()));
        }
        // A configured line replaces the text from Build only if it isn't empty.
        if (_infoText != null && e.EventConfig.EventJoinText is { Length: > 0 } text) _infoText.Value = text;
        // Has to come last: in the results phase it stops the timer started above and replaces the
        // text just set.
        SetEventFinishedText(e.EventData.IsInShowResultsPhase);
    }

    protected override void OnCloseStarted()
    {
        // The timer is stopped and its handler removed, so that it can't run out later and ask to
        // close a popup that is already closed.
        _timerInfoField?.SetTicking(false);
        _timerInfoField?.ClearTimerFinished();
        GolfCupKit.FindEvent()?.OnJoinPopupClosed();
    }

    public void SetEventFinishedText(bool finished)
    {
        // Exactly one of the two buttons is active: Join while the cup runs, Continue once it is
        // finished. When not finished the method ends after this choice and leaves the texts and
        // the timer to the caller.
        _joinButton?.SceneObject.SetActive(!finished);
        _continueCloseButton?.SceneObject.SetActive(finished);
        if (!finished) return;
        if (_infoText != null) _infoText.Value = GolfCupLiveEvent.FinishedInfoText;
        _timerInfoField?.SetTicking(false);
        _timerInfoField?.UpdateTextField(STimerInfoField.FinishedText);
    }

    /// <summary>
    /// When the time runs out with the popup still open, the offer is withdrawn by closing it.
    /// </summary>
    private void OnTimerExpired() => SPopupManager.Instance?.ClosePopup(PopupType);

    public void OnJoinClicked()
    {
        // The countdown stops first, so that it can't run out and close the popup while the event
        // handles the join. With no event to hand over to, the click just closes.
        _timerInfoField?.SetTicking(false);
        if (GolfCupKit.FindEvent() is { } e) e.OnJoinClicked();
        else SPopupManager.Instance?.ClosePopup(PopupType);
    }

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = LiveEventPopupKit.Frame<GolfCupJoinPopup>(parent, SPopupTypeEnum.GolfCupJoinPopup, "Golf Cup", new Vector2(900, 1020));
        var popup = (GolfCupJoinPopup)frame.Popup;
        var body = frame.Body;
        var label = SUiKit.CreateLabel("PrizeLabel", body, "Grand prize", 42f, new Vector2(500, 56), bold: true);
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        popup._grandPrizeText = GolfCupKit.PrizeRow(body, -70, 72f);
        popup._infoText = LiveEventPopupKit.Text(body, "Win levels in a row and share the grand prize!", -190, 220f, 46f);
        popup._infoText.Wrap = true;
        popup._timerInfoField = LiveEventPopupKit.Timer(body, -430);
        var join = LiveEventPopupKit.WideButton(body, "Join");
        join.ButtonEvents.OnReleased.AddListener(popup.OnJoinClicked);
        popup._joinButton = join;
        var done = LiveEventPopupKit.WideButton(body, "Continue", SUiKit.BlueButton);
        done.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.GolfCupJoinPopup));
        // Hidden until SetEventFinishedText picks the button to show.
        done.SceneObject.SetActive(false);
        popup._continueCloseButton = done;
        return popup;
    }
}

/// <summary>The info popup: how the cup goes, with the player among a few opponents, and the prize.</summary>
public sealed class GolfCupInfoPopup : SGenericPopupBehaviour
{
    public const int OpponentAvatars = 4;
    internal Text? _grandPrizeText;
    internal RectTransform? _avatars;
    /// <summary>
    /// Seeded once per instance and not per opening, so reopening the popup goes on in the sequence
    /// and the opponents' looks can change.
    /// </summary>
    private readonly Random _random = new(3);

    protected override void OnOpenStarted()
    {
        // The event may be missing here: the avatars are shown all the same, and only the prize
        // needs it.
        var e = GolfCupKit.FindEvent();
        e?.OnInfoPopupOpened();
        if (_avatars != null)
        {
            // The row is made anew at each opening, so the old avatars are destroyed first;
            // ToArray keeps the walk apart from the collection being changed.
            foreach (var child in _avatars.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
            GolfCupKit.Appear(GolfCupKit.Avatar(_avatars, "Player", 110f, SProfileDataHub.LocalLookOrDefault(), new Vector2(-290, 0)).Transform);
            // The opponents stand at x -140, -30, 80 and 190, to the right of the player at -290.
            // Their delays of 0.08, 0.16, 0.24 and 0.32 s let them appear one after another.
            for (int i = 0; i < OpponentAvatars; i++)
                GolfCupKit.Appear(GolfCupKit.Avatar(_avatars, "Opponent", 80f, GolfCupKit.RandomLook(_random), new Vector2(-140 + 110 * i, 0)).Transform, 0.08f * (i + 1));
        }
        // In the results phase the prize's place shows the finished text instead of an amount.
        if (_grandPrizeText != null && e != null)
            _grandPrizeText.Value = e.EventData.IsInShowResultsPhase ? GolfCupLiveEvent.FinishedInfoText : GolfCupKit.Count(e.EventConfig.GrandPrizeAmount);
    }

    protected override void OnCloseStarted() => GolfCupKit.FindEvent()?.OnInfoPopupClosed();

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = LiveEventPopupKit.Frame<GolfCupInfoPopup>(parent, SPopupTypeEnum.GolfCupInfoPopup, LiveEventPopupKit.RulesTitle("Golf Cup"), new Vector2(900, 1240));
        var popup = (GolfCupInfoPopup)frame.Popup;
        var body = frame.Body;
        popup._avatars = Ui.CreateElement("Avatars", body, new Vector2(760, 130));
        SUiKit.Anchor(popup._avatars, new Vector2(0.5f, 1f), new Vector2(0, -10));
        string[] lines = ["Each level you win is a round: the others drop out as you go.", "Lose a level and you are out of the cup.", "Reach the last island to share the grand prize with the winners!"];
        // The lines are placed 150 apart, at -170, -320 and -470. A fourth would be put at -620
        // and run into the prize row at -640.
        for (int i = 0; i < lines.Length; i++)
        {
            var text = LiveEventPopupKit.Text(body, lines[i], -170 - 150 * i, 140f, 42f);
            text.Wrap = true;
        }
        popup._grandPrizeText = GolfCupKit.PrizeRow(body, -640, 64f);
        var ok = LiveEventPopupKit.WideButton(body, "OK");
        ok.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.GolfCupInfoPopup));
        return popup;
    }
}

/// <summary>The player search: the player, then one opponent after another over the search's length while the count rises to the field's size; then tap to continue.</summary>
public sealed class GolfCupPlayerSearchPopup : SGenericPopupBehaviour
{
    /// <summary>
    /// Only the avatars on show, not the size of the field: the count rises to the config's total
    /// while these eight stand for the crowd. Build lays them out in two rows of four.
    /// </summary>
    public const int OpponentAvatars = 8;
    internal readonly List<Transform> _opponentAvatarViewList = new();
    internal Transform? _playerAvatarView;
    internal Text? _joinedPlayersAmountText;
    internal SSingleResponsibilityButton? _tapToContinueButton;
    private readonly Random _random = new(4);
    // The search's own tweens (the popup's opening kills the tweens aimed at the popup itself).
    private readonly object _tweens = new();

    public string AmountText => _joinedPlayersAmountText?.Value ?? "";
    /// <summary>
    /// An avatar counts once it is active and scaled to over half its size, so one still waiting or
    /// just starting to grow is left out.
    /// </summary>
    public int OpponentsShown => _opponentAvatarViewList.Count(a => a.SceneObject.ActiveSelf && a.LocalScale.X > 0.5f);
    public bool TapShown => _tapToContinueButton is { SceneObject.ActiveSelf: true };

    protected override void OnOpenStarted()
    {
        var e = GolfCupKit.FindEvent();
        e?.OnPlayerSearchPopupOpened();
        _tapToContinueButton?.SceneObject.SetActive(false);
        // Avatars are reused from one opening to the next: they are hidden until their turn in
        // StartSearching comes and get a new random look.
        foreach (var a in _opponentAvatarViewList)
        {
            a.SceneObject.SetActive(false);
            if (a.SceneObject.GetComponent<Progression.ProfileAvatarView>() is { } view) view.Show(GolfCupKit.RandomLook(_random));
        }
        // Without an event the search runs with a length and a count of zero.
        StartSearching(e?.EventConfig.TotalPlayerSearchTime ?? 0f, e?.EventConfig.TotalPlayerCount ?? 0, ShowTapToContinue);
    }

    protected override void OnCloseStarted()
    {
        // Stops the appearances still to come and the count, and with the count its completion,
        // which would otherwise bring up the tap button after the close.
        Tween.Kill(_tweens);
        if (_joinedPlayersAmountText != null) _joinedPlayersAmountText.Value = "";
    }

    /// <summary>
    /// Starts the appearances and the count side by side. GolfCupSearch works out the times of both
    /// from the same search length and number of avatars, so a change to the pacing belongs there.
    /// The end callback hangs on the count, not on the last avatar.
    /// </summary>
    public void StartSearching(float totalSearchTime, int totalPlayerCount, Action onSearchEnds)
    {
        if (_playerAvatarView != null) GolfCupKit.Appear(_playerAvatarView);
        int n = _opponentAvatarViewList.Count;
        for (int i = 0; i < n; i++)
        {
            // A variable of its own for each pass, so that each delayed call keeps its own avatar.
            var avatar = _opponentAvatarViewList[i];
            Tween.DelayedCall(GolfCupSearch.AppearAt(totalSearchTime, n, i), () => GolfCupKit.Appear(avatar), ignoreTimeScale: true).SetTarget(_tweens).SetLink(SceneObject);
        }
        void Show(int count) { if (_joinedPlayersAmountText != null) _joinedPlayersAmountText.Value = GolfCupKit.OutOf(count, totalPlayerCount); }
        // Written at once, so that the label isn't empty until the count's first step.
        Show(0);
        // Linear, so that players seem to join at an even rate. Time scale is ignored as in the
        // delayed calls above, which keeps the two in step.
        Tween.Int(0, totalPlayerCount, GolfCupSearch.CountSeconds(totalSearchTime, n), Show).SetEase(Ease.Linear).SetUpdate(true).SetTarget(_tweens).SetLink(SceneObject)
            .OnComplete(onSearchEnds);
    }

    public void ShowTapToContinue()
    {
        if (_tapToContinueButton is not { } tap) return;
        tap.SceneObject.SetActive(true);
        // The scale is set to zero first because the tween grows from the current scale.
        tap.Transform.LocalScale = Vector3.Zero;
        tap.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(tap.SceneObject);
    }

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = LiveEventPopupKit.Frame<GolfCupPlayerSearchPopup>(parent, SPopupTypeEnum.GolfCupPlayerSearchPopup, "Golf Cup: finding players", new Vector2(900, 1100), closeButton: false);
        var popup = (GolfCupPlayerSearchPopup)frame.Popup;
        var body = frame.Body;
        var player = GolfCupKit.Avatar(body, "Player", 150f, SProfileDataHub.LocalLookOrDefault());
        SUiKit.Anchor((RectTransform)player.Transform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        popup._playerAvatarView = player.Transform;
        var grid = Ui.CreateElement("Opponents", body, new Vector2(760, 240));
        SUiKit.Anchor(grid, new Vector2(0.5f, 1f), new Vector2(0, -200));
        for (int i = 0; i < OpponentAvatars; i++)
        {
            int row = i / 4, col = i % 4;
            // Four columns at x -255, -85, 85 and 255, and two rows at y 60 and -60. The list's
            // order is also the order in which the avatars appear.
            popup._opponentAvatarViewList.Add(GolfCupKit.Avatar(grid, "Opponent" + GolfCupKit.Count(i), 100f, GolfCupKit.RandomLook(popup._random), new Vector2(-255 + 170 * col, 60 - 120 * row)).Transform);
        }
        popup._joinedPlayersAmountText = SUiKit.CreateLabel("Amount", body, "", 72f, new Vector2(400, 90), bold: true);
        SUiKit.Anchor(popup._joinedPlayersAmountText.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -470));
        var tap = LiveEventPopupKit.WideButton(body, "Tap to continue");
        // The tap doesn't close the popup itself; what comes after the search is up to the event.
        tap.ButtonEvents.OnReleased.AddListener(() => GolfCupKit.FindEvent()?.OnSearchTappedToContinue());
        tap.SceneObject.SetActive(false);
        popup._tapToContinueButton = tap;
        return popup;
    }
}

/// <summary>The cooldown popup: the time until the next cup and the prize; in the results phase the cup's end.</summary>
public sealed class GolfCupCooldownPopup : SGenericPopupBehaviour
{
    internal STimerInfoField? _timerInfoField;
    internal Text? _infoText, _grandPrizeText;
    internal SSingleResponsibilityButton? _closeContinueButtonBig;

    public STimerInfoField? TimerInfoField => _timerInfoField;

    protected override void OnOpenStarted()
    {
        if (GolfCupKit.FindEvent() is not { } e) return;
        e.OnCooldownPopupOpened();
        if (_grandPrizeText != null) _grandPrizeText.Value = e.EventConfig.GrandPrizeAmount.ToString(CultureInfo.InvariantCulture);
        if (_timerInfoField is { } timer)
        {
            // Old handlers go first: the one added next belongs to the event found at this
            // opening, and a handler from an earlier opening would run as well.
            timer.ClearTimerFinished();
            timer.OnTimerFinished += e.OnCooldownFinished;
            timer.StartTimer(e.GetCooldownTime());
        }
        // Comes after the timer's start, since in the results phase it has to stop the timer and
        // put the finished text in its place.
        SetEventFinished(e.EventData.IsInShowResultsPhase);
    }

    protected override void OnCloseStarted()
    {
        _timerInfoField?.ClearTimerFinished();
        _timerInfoField?.SetTicking(false);
    }

    /// <summary>
    /// Shows the big continue button only when the cup is finished. The ticking stops before the
    /// text is set, so that the countdown doesn't write over it.
    /// </summary>
    public void SetEventFinished(bool finished)
    {
        _closeContinueButtonBig?.SceneObject.SetActive(finished);
        if (!finished) return;
        _timerInfoField?.SetTicking(false);
        _timerInfoField?.UpdateTextField(STimerInfoField.FinishedText);
        if (_infoText != null) _infoText.Value = GolfCupLiveEvent.FinishedInfoText;
    }

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = LiveEventPopupKit.Frame<GolfCupCooldownPopup>(parent, SPopupTypeEnum.GolfCupCooldownPopup, "Golf Cup", new Vector2(900, 940));
        var popup = (GolfCupCooldownPopup)frame.Popup;
        var body = frame.Body;
        // This caption belongs to the timer below it; SetEventFinished replaces it when there is
        // no next start to count down to.
        popup._infoText = LiveEventPopupKit.Text(body, "The next cup starts in", -10, 100f, 48f);
        popup._timerInfoField = LiveEventPopupKit.Timer(body, -130);
        var label = SUiKit.CreateLabel("PrizeLabel", body, "Grand prize", 42f, new Vector2(500, 56), bold: true);
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -260));
        popup._grandPrizeText = GolfCupKit.PrizeRow(body, -320, 72f);
        var big = LiveEventPopupKit.WideButton(body, "Continue", SUiKit.BlueButton);
        big.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.GolfCupCooldownPopup));
        big.SceneObject.SetActive(false);
        popup._closeContinueButtonBig = big;
        return popup;
    }
}

/// <summary>The win popup: the player, the gold counting up, the winners it is shared with; its close claims the prize.</summary>
public sealed class GolfCupWinPopup : SGenericPopupBehaviour
{
    /// <summary>
    /// Limits only what TopUp adds. A round that already holds more opponents keeps and shows them
    /// all.
    /// </summary>
    public const int MaxToppedUpAvatars = 6;
    public const float GoldCountSeconds = 1f;
    internal Text? _goldAmount, _titleText;
    internal RectTransform? _opponentParent;
    internal Transform? _playerAvatarView;
    private int _targetAmount;
    private readonly Random _random = new(5);
    /// <summary>
    /// The target of the gold count, so that closing can kill that tween by itself.
    /// </summary>
    private readonly object _tweens = new();

    public string GoldText => _goldAmount?.Value ?? "";
    public string TitleText => _titleText?.Value ?? "";
    public int OpponentAvatars => _opponentParent?.ChildCount ?? 0;

    protected override void OnOpenStarted()
    {
        if (_playerAvatarView != null) GolfCupKit.Appear(_playerAvatarView);
        if (GolfCupKit.FindEvent() is not { } e) return;
        // The event's answer carries both the amount earned and the round whose winners are shown.
        var win = e.OnWinPopupOpened();
        _targetAmount = win.Earned;
        if (_goldAmount != null) _goldAmount.Value = "0";
        // One less than the players left, because the player is among them and the title counts
        // the others.
        SetWinnerOpponents(win.Round, win.Round.LeftPlayerCount - 1, e.ProfileIconIds(), _random);
        // The delay lets the popup finish opening before the gold starts to count, which is why
        // the label is set to 0 beforehand.
        Tween.Int(0, _targetAmount, GoldCountSeconds, v => { if (_goldAmount != null) _goldAmount.Value = GolfCupKit.Count(v); })
            .SetDelay(SUiKit.OpenSeconds).SetUpdate(true).SetTarget(_tweens).SetLink(SceneObject);
    }

    protected override void OnCloseStarted()
    {
        // Ends only the counting on the label. The event is told of the close in any case, so
        // closing halfway through the count doesn't hold up the claim.
        Tween.Kill(_tweens);
        GolfCupKit.FindEvent()?.OnWinPopupClosed();
    }

    /// <summary>
    /// The title names the other winners; the avatars shown are the round's, topped up with random ones to as
    /// many as there are other winners, at most six.
    /// </summary>
    public void SetWinnerOpponents(Data.GolfCupRoundData round, int realWinnerCount, IReadOnlyList<int> iconIds, Random random)
    {
        if (_titleText != null) _titleText.Value = string.Format(CultureInfo.CurrentCulture, GolfCupLiveEvent.ShareTextFormat, realWinnerCount);
        // Has to run before the row is built, as the avatars are made from the list it fills. It
        // adds to the round passed in, so the added opponents stay in that object.
        TopUp(round, realWinnerCount, iconIds, random);
        if (_opponentParent is not { } parent) return;
        foreach (var child in parent.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        var list = round.CurrentOpponentVisualDataList;
        // Keeps the row within 700: six avatars get the full pitch of 110 and run from x -275 to
        // 275, while eight get 700 / 7 = 100 and run from -350 to 350. One avatar gets pitch 0,
        // which avoids a division by zero and puts it in the middle.
        float pitch = list.Count <= 1 ? 0f : Math.Min(110f, 700f / (list.Count - 1));
        for (int i = 0; i < list.Count; i++)
            GolfCupKit.Appear(GolfCupKit.Avatar(parent, "Winner", 96f, SProfileDataHub.LookOrDefault(list[i].IconID), new Vector2(-pitch * (list.Count - 1) / 2f + pitch * i, 0)).Transform, 0.05f * i);
    }

    /// <summary>Adds random avatars to the round until it shows as many as the other winners, at most six.</summary>
    public static void TopUp(Data.GolfCupRoundData round, int realWinnerCount, IReadOnlyList<int> iconIds, Random random)
    {
        // With nine other winners and two opponents in the round, the target is 6 and four are
        // added. With no other winners the target is 0 and the loop doesn't run.
        int target = Math.Min(realWinnerCount, MaxToppedUpAvatars);
        // The loop ends only because each call makes the list longer. An empty icon list gives
        // icon 0, since there is nothing to pick from; otherwise icons are drawn independently and
        // may repeat.
        while (round.CurrentOpponentVisualDataList.Count < target)
            round.AddCurrentOpponentVisualDataList(new Data.GolfCupOpponentVisualData { IconID = iconIds.Count == 0 ? 0 : iconIds[random.Next(iconIds.Count)] });
    }

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = LiveEventPopupKit.Frame<GolfCupWinPopup>(parent, SPopupTypeEnum.GolfCupWinPopup, "You won the cup!", new Vector2(900, 1160), closeButton: false);
        var popup = (GolfCupWinPopup)frame.Popup;
        var body = frame.Body;
        var player = GolfCupKit.Avatar(body, "Player", 160f, SProfileDataHub.LocalLookOrDefault());
        SUiKit.Anchor((RectTransform)player.Transform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        popup._playerAvatarView = player.Transform;
        popup._goldAmount = GolfCupKit.PrizeRow(body, -220, 84f);
        popup._titleText = LiveEventPopupKit.Text(body, "", -330, 140f, 44f);
        popup._titleText.Wrap = true;
        popup._opponentParent = Ui.CreateElement("Winners", body, new Vector2(760, 120));
        SUiKit.Anchor(popup._opponentParent, new Vector2(0.5f, 1f), new Vector2(0, -500));
        var tap = LiveEventPopupKit.WideButton(body, "Claim");
        // The button only closes the popup. The claim follows from OnCloseStarted, which tells the
        // event, so a close by other means takes the same path.
        tap.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.GolfCupWinPopup));
        return popup;
    }
}
