/*
 * Draws the cup's event popup and plays the step from one round to the next on it. Build creates
 * the widgets; on opening, SetEnvironmentUp reads the event's saved round, rebuilds the islands
 * and places the avatars, and ShowProgressForRound later moves those same avatars from the current
 * island to the next. An island view only hands out positions, while the popup keeps the avatars.
 * Islands, avatars and splash rings are children of _field and share its coordinates, so an
 * island's position can be used for an avatar as it is. The layout has to come before a round is
 * played, since the animation works on the lists it fills.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>
/// One island of the cup's path: where the player and the opponents stand on it and the water spots beside it
/// where the eliminated sink. Positions are handed out in order; once used up, every further one is the first.
/// </summary>
public sealed class GolfCupIslandView
{
    public const int OpponentColumns = 5, OpponentRows = 3;
    public const float AvatarSize = 40f, PlayerSize = 64f;

    private readonly List<Vector2> _opponentPossiblePositions = new();
    private readonly List<Vector2> _drownTargetPositionList = new();
    /// <summary>
    /// Each index is the next unused place and stops at the list's length. With fifteen opponent
    /// places, the sixteenth and the seventeenth opponent both get place 0 and stand on top of each
    /// other.
    /// </summary>
    private int _opponentPositionIndex;
    private int _drownTargetPositionIndex;

    public GolfCupIslandView(Vector2 centre, RectTransform root)
    {
        Centre = centre;
        Root = root;
        // Filled row by row from the top left: x runs from -45 to 115 and y is 42, 0 or -42 around
        // the centre. The grid is shifted to the right because the player stands at x -98.
        for (int row = 0; row < OpponentRows; row++)
            for (int col = 0; col < OpponentColumns; col++)
                _opponentPossiblePositions.Add(centre + new Vector2(-45 + 40 * col, 42 - 42 * row));
        // Four spots at x -90, -30, 30 and 90. At 112 below the centre they lie in the water: the
        // shore is 160 high, so it ends at 80 below.
        for (int i = 0; i < 4; i++) _drownTargetPositionList.Add(centre + new Vector2(-90 + 60 * i, -112));
    }

    public Vector2 Centre { get; }
    public RectTransform Root { get; }
    public Vector2 GetPlayerPosition() => Centre + new Vector2(-98, 0);

    /// <summary>
    /// The centre is the fallback for an empty list only, and the constructor fills this one.
    /// </summary>
    public Vector2 GetNextOpponentPosition() => Next(_opponentPossiblePositions, ref _opponentPositionIndex) ?? Centre;
    public Vector2? GetNextDrownPosition() => Next(_drownTargetPositionList, ref _drownTargetPositionIndex);

    /// <summary>
    /// Null means that the list is empty, so a caller must be ready to have no place. The index is
    /// passed by ref, which lets one method advance either counter.
    /// </summary>
    private static Vector2? Next(List<Vector2> positions, ref int index)
    {
        if (positions.Count == 0) return null;
        if (index >= positions.Count) return positions[0];
        return positions[index++];
    }

    /// <summary>
    /// Frees the places again. ShowProgressForRound calls it on the target island before the
    /// survivors ask for places, so that they fill it from the first one.
    /// </summary>
    public void Clean() => _opponentPositionIndex = _drownTargetPositionIndex = 0;
}

/// <summary>
/// The event popup: the header with the round, the players left and the time, a row of islands (one per
/// round) over the water with the avatars of the last shown round, the prize, the info button and the
/// tap-to-continue. After a level it plays the round: survivors jump on, the others sink.
/// </summary>
public sealed class GolfCupEventPopup : SGenericPopupBehaviour
{
    /// <summary>
    /// These timings depend on each other: a start delay of up to 0.2 s plus an opponent's jump of
    /// 0.3 s equals GroupSeconds, so whatever waits for a group starts once its last jump is over.
    /// A longer delay or jump alone would let the next step cut in.
    /// </summary>
    public const float PlayerMoveSeconds = 0.4f, OpponentMoveSeconds = 0.3f, GroupSeconds = 0.5f, MaxStartDelay = 0.2f;
    public const float RoundCountSeconds = 0.2f, PlayerCountSeconds = 1f, CountStartDelay = 0.2f;
    public static readonly Vector2 PanelSize = new(940, 1640);
    public static readonly Vector2 FieldSize = new(860, 840);

    internal Text? _roundText, _playerCountText, _infoText, _grandPrizeText;
    internal STimerInfoField? _timer;
    internal RectTransform? _field;
    internal SSingleResponsibilityButton? _infoButton, _tapToContinueButton;
    internal GolfCupTutorialView? _tutorialView;

    private readonly List<GolfCupIslandView> _islandViewList = new();
    /// <summary>
    /// Keeps the order of the round's opponent list. ShowProgressForRound depends on it, as it
    /// takes the first avatars for the survivors.
    /// </summary>
    private readonly List<Transform> _opponentAvatarViewList = new();
    private Transform? _playerAvatarView;
    private GolfCupRoundData? _roundData;
    /// <summary>
    /// _shownPlayers is the number the header settled on last and the start of the next count. It
    /// is capped at _totalPlayers wherever it is set, so the header can't show more players than
    /// the total.
    /// </summary>
    private int _maxRound, _totalPlayers, _shownPlayers;
    /// <summary>
    /// The fixed seed gives each popup instance the same run of start delays.
    /// </summary>
    private readonly Random _random = new(2);

    public IReadOnlyList<GolfCupIslandView> Islands => _islandViewList;
    public int OpponentAvatarCount => _opponentAvatarViewList.Count;
    public string RoundText => _roundText?.Value ?? "";
    public string PlayerCountText => _playerCountText?.Value ?? "";

    // The info popup stacks over this one and gives it back as it was: no new layout, no close for the event.
    private bool _coveredByInfo;

    protected override void OnOpenStarted()
    {
        // InfoButtonInteracted sets the flag, OnCloseStarted leaves it alone and it is cleared
        // here on the way back. Without this return the event would be told of another opening and
        // the field would be laid out anew.
        if (_coveredByInfo)
        {
            _coveredByInfo = false;
            return;
        }
        if (GolfCupKit.FindEvent() is not { } e) return;
        // The event hears of the opening before the layout reads its data, so a change it makes
        // here is already shown.
        e.OnEventPopupOpened();
        _tapToContinueButton?.SceneObject.SetActive(false);
        _tutorialView?.SceneObject.SetActive(false);
        SetEnvironmentUp(e);
    }

    protected override void OnCloseStarted()
    {
        if (_coveredByInfo) return;
        _timer?.SetTicking(false);
        GolfCupKit.FindEvent()?.OnEventPopupClosed();
    }

    /// <summary>Lays out the islands for the cup's rounds and the avatars of the saved round on its island, and fills the header.</summary>
    public void SetEnvironmentUp(GolfCupLiveEvent e)
    {
        var data = e.EventData;
        var config = e.EventConfig;
        // Without a saved round, a new one with all players still in is shown; it is not written
        // back to the event's data.
        var round = data.RoundData ?? new GolfCupRoundData { LeftPlayerCount = config.TotalPlayerCount };
        // Has to run before any avatar is made, because it empties _field and forgets the old
        // avatars. Rounds count from 0 to FinalRound, so a FinalRound of 6 needs seven islands; at
        // least one is built, which IslandOf relies on.
        BuildIslands(Math.Max(1, e.FinalRound + 1));
        _roundData = round;
        _maxRound = e.FinalRound;
        _totalPlayers = config.TotalPlayerCount;
        // Hides the islands already left behind. The loop skips the first and the last, which stay
        // visible: in round 3 of seven islands, 1 and 2 are hidden while 0 and 3 to 6 are shown.
        for (int i = 1; i < _islandViewList.Count - 1; i++) _islandViewList[i].Root.SceneObject.SetActive(i >= round.RoundNumber);
        var island = IslandOf(round.RoundNumber);
        foreach (var opponent in round.CurrentOpponentVisualDataList)
        {
            var avatar = GolfCupKit.Avatar(_field!, "Opponent", GolfCupIslandView.AvatarSize, SProfileDataHub.LookOrDefault(opponent.IconID), island.GetNextOpponentPosition());
            GolfCupKit.Appear(avatar.Transform);
            _opponentAvatarViewList.Add(avatar.Transform);
        }
        // The player stands out from the field on a gold ring.
        var ring = Ui.CreateImage("Player", _field!, SUiKit.Gold, new Vector2(GolfCupIslandView.PlayerSize + 10, GolfCupIslandView.PlayerSize + 10), island.GetPlayerPosition());
        ring.CornerRadius = (GolfCupIslandView.PlayerSize + 10) / 2f;
        ring.RaycastTarget = false;
        // The picture is a child of the ring, so moving or shrinking the ring, which is what
        // _playerAvatarView holds, takes the picture along.
        GolfCupKit.Avatar(ring.RectTransform, "Avatar", GolfCupIslandView.PlayerSize, SProfileDataHub.LocalLookOrDefault());
        GolfCupKit.Appear(ring.Transform);
        _playerAvatarView = ring.Transform;

        UpdateRoundNumber(round.RoundNumber);
        _shownPlayers = Math.Min(round.LeftPlayerCount, _totalPlayers);
        UpdateLeftPlayerCount(_shownPlayers);
        SetGrandPrize(config.GrandPrizeAmount);
        SetEventFinishedText(data.IsInShowResultsPhase, config.EventInfoText, e.GetRemainingTime());
    }

    private void UpdateRoundNumber(int round) { if (_roundText != null) _roundText.Value = "Round " + GolfCupKit.OutOf(round, _maxRound); }
    private void UpdateLeftPlayerCount(int players) { if (_playerCountText != null) _playerCountText.Value = "Players " + GolfCupKit.OutOf(players, _totalPlayers); }

    /// <summary>The info popup stacks over this one; this one stays as it is beneath it.</summary>
    public void InfoButtonInteracted()
    {
        // Set before the call, so that a close callback raised while the info popup opens already
        // finds it. If no popup opens the flag is taken back, as the next real close would
        // otherwise be skipped.
        _coveredByInfo = true;
        if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.GolfCupInfoPopup) is null) _coveredByInfo = false;
    }

    public void SetGrandPrize(int prize)
    {
        if (_grandPrizeText != null) _grandPrizeText.Value = GolfCupKit.Count(prize);
    }

    public void SetEventFinishedText(bool finished, string infoText, int remainingSeconds)
    {
        if (_infoText != null) _infoText.Value = finished ? GolfCupLiveEvent.FinishedInfoText : infoText;
        if (_timer is null) return;
        if (finished)
        {
            // Ticking stops before the text is written, so that the countdown doesn't write over
            // it.
            _timer.SetTicking(false);
            _timer.UpdateTextField(STimerInfoField.FinishedText);
        }
        else _timer.StartTimer(Math.Max(0, remainingSeconds));
    }

    /// <summary>
    /// Clamps instead of throwing: with seven islands, round 9 gives island 6. The list must hold
    /// at least one island.
    /// </summary>
    private GolfCupIslandView IslandOf(int round) => _islandViewList[Math.Clamp(round, 0, _islandViewList.Count - 1)];

    // The islands wind up the water in rows of three, round 0 at the bottom left; the last one holds the prize.
    private void BuildIslands(int count)
    {
        // ToArray walks a snapshot, since destroying a child may change the collection.
        foreach (var child in _field!.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        _islandViewList.Clear();
        _opponentAvatarViewList.Clear();
        _playerAvatarView = null;
        // Rounds up, so seven islands take three rows. Their pitch is the smaller of 300 and 560 /
        // 2 = 280, which puts the rows at y -280, 0 and 280. A single row gets pitch 0, which also
        // avoids a division by zero.
        int rows = (count + 2) / 3;
        float rowPitch = rows <= 1 ? 0f : Math.Min(300f, (FieldSize.Y - 280f) / (rows - 1));
        for (int i = 0; i < count; i++)
        {
            int row = i / 3, col = i % 3;
            // Odd rows run from right to left to keep consecutive islands next to each other:
            // island 2 ends its row at x 290 and island 3 starts the row above at x 290.
            if (row % 2 == 1) col = 2 - col;
            var centre = new Vector2(-290 + 290 * col, -rowPitch * (rows - 1) / 2f + rowPitch * row);
            var shore = Ui.CreateImage("Island" + GolfCupKit.Count(i), _field, GolfCupKit.Sand, new Vector2(270, 160), centre);
            shore.CornerRadius = 80f;
            shore.RaycastTarget = false;
            var grass = Ui.CreateImage("Grass", shore.RectTransform, GolfCupKit.Grass, new Vector2(246, 136));
            grass.CornerRadius = 68f;
            grass.RaycastTarget = false;
            var number = SUiKit.CreateLabel("Number", shore.RectTransform, GolfCupKit.Count(i), 28f, new Vector2(60, 36), bold: true);
            number.Color = ColorF.White;
            number.RaycastTarget = false;
            number.RectTransform.AnchoredPosition = new Vector2(0, -98);
            if (i == count - 1) GameIcons.Create(shore.RectTransform, IconKey.CoinPile, 70f, new Vector2(92, 40));
            _islandViewList.Add(new GolfCupIslandView(centre, shore.RectTransform));
        }
    }

    // ---- the round ----

    /// <summary>
    /// Plays the next round: the survivors are the first opponents, as many as the next round holds; the
    /// others sink. A proceeding player jumps first and the field follows; a failed player sinks half a second
    /// after the survivors left. <paramref name="allArrived"/> after the counters, <paramref name="playerDone"/>
    /// when the player's avatar is done.
    /// </summary>
    public void ShowProgressForRound(GolfCupRoundData next, bool didPlayerFail, Action allArrived, Action playerDone)
    {
        // Buttons stay off until the counters finish. For a proceeding player, playerDone comes at
        // about 0.4 s and allArrived at about 2.3 s: 0.4 jump, 0.5 group, two delays of 0.2 and 1
        // s of counting. For a failed one, playerDone comes at about 1.5 s (0.5 wait, 0.4 jump,
        // 0.6 sinking) and allArrived at about 2.4 s.
        HandleButtonInputStatus(false);
        var current = IslandOf(_roundData?.RoundNumber ?? 0);
        var target = IslandOf(next.RoundNumber);
        target.Root.SceneObject.SetActive(true);
        target.Clean();
        // Bounded by both lists: if the next round holds more opponents than there are avatars on
        // show, no new avatars are added here.
        int survivors = Math.Min(next.CurrentOpponentVisualDataList.Count, _opponentAvatarViewList.Count);
        // ToList copies at once. Callbacks use these groups after RemoveRange below has shortened
        // the field's list, and a lazy Skip would then find the losers gone.
        var moving = _opponentAvatarViewList.Take(survivors).ToList();
        var failed = _opponentAvatarViewList.Skip(survivors).ToList();
        void Counters()
        {
            Later(CountStartDelay, () =>
            {
                UpdateRoundNumber(next.RoundNumber);
                Tween.Int(_shownPlayers, Math.Min(next.LeftPlayerCount, _totalPlayers), PlayerCountSeconds, UpdateLeftPlayerCount).SetDelay(CountStartDelay)
                    .SetUpdate(true).SetLink(SceneObject).OnComplete(() =>
                    {
                        _shownPlayers = Math.Min(next.LeftPlayerCount, _totalPlayers);
                        HandleButtonInputStatus(true);
                        allArrived();
                    });
            });
        }
        // A missing player avatar also takes the other branch, where playerDone still gets called.
        if (!didPlayerFail && _playerAvatarView is { } player)
        {
            Move(player, target.GetPlayerPosition(), PlayerMoveSeconds, () =>
            {
                ShowSuccessfulOpponents(moving, target);
                ShowFailedOpponents(failed, current, Counters);
                playerDone();
            });
        }
        else
        {
            ShowSuccessfulOpponents(moving, target);
            Later(GroupSeconds, () =>
            {
                if (_playerAvatarView is { } p)
                {
                    // The player asks for a water spot before the losing opponents do, so it gets
                    // the first free one.
                    if (current.GetNextDrownPosition() is { } spot) Move(p, spot, PlayerMoveSeconds, () => StartDrowning(p, playerDone));
                    else StartDrowning(p, playerDone);
                }
                else playerDone();
                ShowFailedOpponents(failed, current, Counters);
            });
        }
        // Recorded at once, while the avatars are still moving, because the next call takes its
        // starting island and its avatars from these fields. The callbacks above don't read them
        // for that; they hold their own island and group variables.
        _roundData = next;
        _opponentAvatarViewList.RemoveRange(survivors, _opponentAvatarViewList.Count - survivors);
    }

    private void ShowSuccessfulOpponents(List<Transform> avatars, GolfCupIslandView target)
    {
        foreach (var a in avatars)
        {
            // The place is taken here and not in the delayed call, so places follow the list's
            // order however the random delays fall.
            var to = target.GetNextOpponentPosition();
            Later((float)_random.NextDouble() * MaxStartDelay, () => Move(a, to, OpponentMoveSeconds, null));
        }
    }

    /// <summary>
    /// Each avatar takes its water spot only when its delay is over, so spots go out in starting
    /// order. The follow-up runs after GroupSeconds even for an empty list; by then the jumps are
    /// over, but the sinking may still be going on.
    /// </summary>
    private void ShowFailedOpponents(List<Transform> avatars, GolfCupIslandView island, Action then)
    {
        foreach (var a in avatars)
        {
            Later((float)_random.NextDouble() * MaxStartDelay, () =>
            {
                if (island.GetNextDrownPosition() is { } spot) Move(a, spot, OpponentMoveSeconds, () => StartDrowning(a, null));
                else StartDrowning(a, null);
            });
        }
        Later(GroupSeconds, then);
    }

    // A jump: straight across, with a hop over the water on the way.
    private void Move(Transform avatar, Vector2 to, float seconds, Action? arrived)
    {
        var rt = (RectTransform)avatar;
        var from = rt.AnchoredPosition;
        // Made the last sibling so that it is drawn over the islands and avatars it passes.
        avatar.SiblingIndex = avatar.Parent!.ChildCount - 1;
        Tween.Float(0f, 1f, seconds, t =>
        {
            if (rt.IsDestroyed) return;
            var p = Vector2.Lerp(from, to, t);
            // The hop is a sine arch added to the straight line: 0 at the start, 60 halfway and 0
            // again at the end, so the avatar lands on its target.
            rt.AnchoredPosition = p + new Vector2(0, 60f * MathF.Sin(MathF.PI * t));
        }).SetEase(Ease.Linear).SetUpdate(true).SetLink(avatar.SceneObject).OnComplete(arrived);
    }

    // Sinking: a splash ring grows while the avatar shrinks away.
    private void StartDrowning(Transform avatar, Action? done)
    {
        var rt = (RectTransform)avatar;
        // The ring is a child of the field and not of the avatar, or it would shrink along with
        // it.
        var ring = Ui.CreateImage("Splash", _field!, new ColorF(1f, 1f, 1f, 0.7f), new Vector2(40, 40), rt.AnchoredPosition);
        ring.CornerRadius = 20f;
        ring.RaycastTarget = false;
        ring.Transform.TweenScale(2.2f, 0.6f).SetUpdate(true).SetLink(ring.SceneObject).OnComplete(() => SceneObject.Destroy(ring.SceneObject));
        avatar.TweenScale(0f, 0.6f).SetEase(Ease.InBack).SetUpdate(true).SetLink(avatar.SceneObject).OnComplete(() =>
        {
            // Hidden but not destroyed; BuildIslands removes it with the rest of the field at the
            // next layout.
            avatar.SceneObject.SetActive(false);
            done?.Invoke();
        });
    }

    /// <summary>
    /// Ignores the time scale, like the tweens here, so that waits and movements stay in step when
    /// the game's time is slowed or paused.
    /// </summary>
    private void Later(float seconds, Action action) => Tween.DelayedCall(seconds, action, ignoreTimeScale: true).SetLink(SceneObject);

    public void ShowTapToContinue()
    {
        if (_tapToContinueButton is not { } tap) return;
        tap.SceneObject.SetActive(true);
        tap.Transform.LocalScale = Vector3.Zero;
        tap.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(tap.SceneObject);
    }

    // ---- the first join's tutorial ----

    public static readonly string[] TemplateTutorialTexts =
    [
        "Every level you win takes you to the next island.",
        "Lose a level and you sink!",
        "Reach the last island to share the grand prize!",
    ];

    /// <summary>The first join's steps, each with the configured text or its own; <paramref name="ended"/> runs after the last.</summary>
    public void ShowTutorialPhases(IReadOnlyList<string> texts, Action ended)
    {
        // Without a tutorial view the sequence counts as finished at once, so the caller isn't
        // left waiting for its callback.
        if (_tutorialView is null)
        {
            ended();
            return;
        }
        _tutorialView.OnTutorialSequenceEnded = ended;
        _tutorialView.StartShowingTutorials(texts);
    }

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<GolfCupEventPopup>(parent, SPopupTypeEnum.GolfCupEventPopup, "Golf Cup", PanelSize);
        var popup = (GolfCupEventPopup)frame.Popup;
        var body = frame.Body;

        popup._roundText = SUiKit.CreateLabel("Round", body, "", 44f, new Vector2(400, 60), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(popup._roundText.RectTransform, new Vector2(0f, 1f), new Vector2(10, 0));
        popup._playerCountText = SUiKit.CreateLabel("Players", body, "", 44f, new Vector2(400, 60), bold: true, TextAnchor.MiddleRight);
        SUiKit.Anchor(popup._playerCountText.RectTransform, new Vector2(1f, 1f), new Vector2(-10, 0));
        popup._timer = LiveEventPopupKit.Timer(body, -70);
        popup._infoText = LiveEventPopupKit.Text(body, "", -160, 80f, 38f);
        popup._infoText.Wrap = true;

        var water = Ui.CreateImage("Water", body, GolfCupKit.Water, FieldSize);
        water.CornerRadius = 40f;
        water.RaycastTarget = false;
        SUiKit.Anchor(water.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -240));
        // A separate layer over the water, so that BuildIslands can destroy all its children and
        // leave the background.
        popup._field = Ui.CreateElement("Field", water.RectTransform, FieldSize);

        var prizeLabel = SUiKit.CreateLabel("PrizeLabel", body, "Grand prize", 40f, new Vector2(400, 50), bold: true);
        SUiKit.Anchor(prizeLabel.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -1095));
        popup._grandPrizeText = GolfCupKit.PrizeRow(body, -1140);

        var info = SUiKit.CreateButton("Info", body, "?", new Vector2(110, 110), SUiKit.BlueButton, SInteractionTypeEnum.BigButton, 64f);
        SUiKit.Anchor((RectTransform)info.Transform, new Vector2(0f, 0f), new Vector2(20, 20));
        info.ButtonEvents.OnReleased.AddListener(popup.InfoButtonInteracted);
        popup._infoButton = info;
        var tap = LiveEventPopupKit.WideButton(body, "Tap to continue");
        // The button only asks the manager to close; the event learns of it through
        // OnCloseStarted.
        tap.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.GolfCupEventPopup));
        tap.SceneObject.SetActive(false);
        popup._tapToContinueButton = tap;

        // The tutorial: a shade over the popup, a bubble per step and the button that moves on.
        var shade = Ui.CreateImage("Tutorial", frame.Panel.RectTransform, new ColorF(0.04f, 0.02f, 0.08f, 0.55f), PanelSize);
        shade.CornerRadius = 48f;
        var tutorial = shade.SceneObject.AddComponent<GolfCupTutorialView>();
        // Both arrays go by the index of the tutorial text, so a further text needs an entry in
        // each or the loop runs past their end. The third step points at the prize row, the parent
        // of the amount's text.
        RectTransform?[] lifted = [water.RectTransform, water.RectTransform, popup._grandPrizeText.RectTransform.Parent as RectTransform];
        float[] bubbleY = [-530f, -530f, 100f];
        for (int i = 0; i < TemplateTutorialTexts.Length; i++)
            tutorial._tutorialStepViewList.Add(GolfCupTutorialStepView.Build(shade.RectTransform, TemplateTutorialTexts[i], lifted[i], bubbleY[i]));
        var next = SUiKit.CreateButton("Next", shade.RectTransform, "Next", new Vector2(360, 110), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 54f);
        SUiKit.Anchor((RectTransform)next.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        tutorial._tapToGoNext = next;
        // Called once the steps and the next button are in place.
        tutorial.Initialize();
        popup._tutorialView = tutorial;
        return popup;
    }
}
