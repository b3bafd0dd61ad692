/*
 * Lays out the cup's islands and avatars when the popup opens, and later animates the step from
 * the shown round to the next. OnOpenStarted finds the event, builds from its saved data and
 * starts the header's clock. ShowProgressForRound relies on what that left behind: _roundData
 * tells which island the avatars stand on, and the opponent list is cut to the survivors for the
 * following round. Its steps are chained through delayed calls and move callbacks, so it returns
 * before anyone has landed and reports through its two callbacks. Build creates the controls and
 * the field these methods work on, so it has to run first.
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
/// The event popup: the header with the round, the players left and the time, a row of islands (one per
/// round) over the water with the avatars of the last shown round, the prize, the info button and the
/// tap-to-continue. After a level it plays the round: survivors jump on, the others sink.
/// </summary>
public sealed class GolfCupEventPopup : SGenericPopupBehaviour
{
    /// <summary>
    /// GroupSeconds covers the latest opponent: a start delay of up to 0.2 plus a 0.3 move makes
    /// 0.5. Raise either of those and GroupSeconds must follow, or the next step starts while
    /// avatars are still in the air.
    /// </summary>
    public const float PlayerMoveSeconds = 0.4f, OpponentMoveSeconds = 0.3f, GroupSeconds = 0.5f, MaxStartDelay = 0.2f;
    public const float PlayerCountSeconds = 1f;
    public static readonly Vector2 PanelSize = new(940, 1640);
    /// <summary>
    /// Wide enough for three columns 290 apart: the outer islands are 270 wide, so they end at 290
    /// + 135 = 425 of the 430 on each side.
    /// </summary>
    public static readonly Vector2 FieldSize = new(860, 840);

    internal GolfCupEventHeaderView? _headerView;
    internal Text? _grandPrizeText;
    internal RectTransform? _field;
    internal SSingleResponsibilityButton? _infoButton, _tapToContinueButton;
    internal GolfCupTutorialView? _tutorialView;
    /// <summary>
    /// SetEnvironmentUp makes its avatars through these two delegates, giving the parent and the
    /// position; another factory can be put in before the popup opens.
    /// </summary>
    internal Func<RectTransform, Vector2, GolfCupPlayerAvatarView> _playerAvatarViewTemplate = GolfCupPlayerAvatarView.Build;
    internal Func<RectTransform, Vector2, GolfCupOpponentAvatarView> _opponentAvatarViewTemplate = GolfCupOpponentAvatarView.Build;
    internal Action? _showTapToContinue;

    private readonly List<GolfCupIslandView> _islandViewList = new();
    /// <summary>
    /// Kept in the order of the round's opponent data, because ShowProgressForRound takes the
    /// survivors from the front.
    /// </summary>
    private readonly List<GolfCupAvatarView> _opponentAvatarViewList = new();
    private GolfCupPlayerAvatarView? _playerAvatarView;
    /// <summary>
    /// The round whose island the avatars stand on now, which is where the next progress starts
    /// from.
    /// </summary>
    private GolfCupRoundData? _roundData;
    /// <summary>
    /// The fixed seed gives each new popup the same series of start delays.
    /// </summary>
    private readonly Random _random = new(2);

    public GolfCupEventHeaderView? HeaderView => _headerView;
    public IReadOnlyList<GolfCupIslandView> Islands => _islandViewList;
    public int OpponentAvatarCount => _opponentAvatarViewList.Count;

    // The info popup stacks over this one and gives it back as it was: no new layout, no close for the event.
    private bool _coveredByInfo;

    protected override void OnOpenStarted()
    {
        // Coming back from under the info popup uses up the flag and skips the layout, so the
        // avatars, the timer and the event's opened call are left alone.
        if (_coveredByInfo)
        {
            _coveredByInfo = false;
            return;
        }
        // Without an event nothing is laid out, and the island list stays as it was.
        if (GolfCupKit.FindEvent() is not { } e) return;
        e.OnEventPopupOpened();
        _tapToContinueButton?.SceneObject.SetActive(false);
        _tutorialView?.SceneObject.SetActive(false);
        SetEnvironmentUp(e);
    }

    protected override void OnCloseStarted()
    {
        // Being covered is no real close: the clock keeps ticking and the event is not told.
        if (_coveredByInfo) return;
        _headerView?._timerInfoField?.SetTicking(false);
        GolfCupKit.FindEvent()?.OnEventPopupClosed();
    }

    /// <summary>Lays out the islands for the cup's rounds and the avatars of the saved round on its island, and fills the header.</summary>
    public void SetEnvironmentUp(GolfCupLiveEvent e)
    {
        var data = e.EventData;
        var config = e.EventConfig;
        // Rounds count from 0 up to and including the final one, so a final round of 7 gives 8
        // islands. The minimum of 1 keeps IslandOf usable.
        BuildIslands(Math.Max(1, e.FinalRound + 1));
        // With no saved round, a new record carrying the full player count stands in. This has to
        // follow BuildIslands, which empties the lists it fills.
        SetEnvironmentUp(data.RoundData ?? new GolfCupRoundData { LeftPlayerCount = config.TotalPlayerCount });
        _headerView?.Initialize(data, config);
        SetGrandPrize(config.GrandPrizeAmount);
        _headerView?.StartTimer(e.GetRemainingTime());
        // Comes after Initialize, whose config supplies the normal info text, and after
        // StartTimer, whose running clock the results phase stops and replaces with the finished
        // text.
        _headerView?.SetEventFinishedText(data.IsInShowResultsPhase);
    }

    /// <summary>The islands from the shown round on, with the round's opponents and the player on its island.</summary>
    public void SetEnvironmentUp(GolfCupRoundData roundData)
    {
        // Islands already passed are hidden, but the loop leaves out the first and the last, which
        // stay visible. With 8 islands and round 3, islands 1 and 2 go.
        for (int i = 1; i < _islandViewList.Count - 1; i++) _islandViewList[i].Root.SceneObject.SetActive(i >= roundData.RoundNumber);
        _roundData = roundData;
        var currentIsland = IslandOf(roundData.RoundNumber);
        foreach (var opponent in roundData.CurrentOpponentVisualDataList)
        {
            // Each call uses up one of the island's 15 places; from the sixteenth opponent on,
            // they share the first place.
            var avatar = _opponentAvatarViewTemplate(currentIsland.GetAvatarParent(false), currentIsland.GetNextOpponentPosition());
            avatar.SetIcon(SProfileDataHub.LookOrDefault(opponent.IconID));
            avatar.Appear();
            _opponentAvatarViewList.Add(avatar);
        }
        _playerAvatarView = _playerAvatarViewTemplate(currentIsland.GetAvatarParent(true), currentIsland.GetPlayerPosition());
        _playerAvatarView.SetIcon(SProfileDataHub.LocalLookOrDefault());
        _playerAvatarView.Appear();
    }

    /// <summary>The info popup stacks over this one; this one stays as it is beneath it.</summary>
    public void InfoButtonInteracted()
    {
        // Set before the open call, so that a close hook run during that call already sees it. If
        // no popup opens, it is taken back, or the next true open would skip its layout.
        _coveredByInfo = true;
        if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.GolfCupInfoPopup) is null) _coveredByInfo = false;
    }

    public void CloseButtonInteracted() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.GolfCupEventPopup);

    public void SetGrandPrize(int prize)
    {
        if (_grandPrizeText != null) _grandPrizeText.Value = GolfCupKit.Count(prize);
    }

    /// <summary>
    /// A round outside the path lands on the nearest end: with 8 islands, round 9 gives island 7.
    /// The list must not be empty, since Math.Clamp throws when the maximum is below the minimum.
    /// </summary>
    private GolfCupIslandView IslandOf(int round) => _islandViewList[Math.Clamp(round, 0, _islandViewList.Count - 1)];

    // The islands wind up the water in rows of three, round 0 at the bottom left; the last one holds the prize.
    internal void BuildIslands(int count)
    {
        // The avatars are children of the field too, so this sweep removes them along with the
        // islands; the lists are emptied below so that none keeps a destroyed view. The children
        // are copied first because destroying may change the collection being walked.
        foreach (var child in _field!.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        _islandViewList.Clear();
        _opponentAvatarViewList.Clear();
        _playerAvatarView = null;
        int rows = (count + 2) / 3;
        // Keeps back 280 of the height, 140 at each end, enough for the sinking spots 112 below a
        // centre. Eight islands make 3 rows, so the pitch is min(300, 560 / 2) = 280; a single row
        // needs none, and the case avoids dividing by zero.
        float rowPitch = rows <= 1 ? 0f : Math.Min(300f, (FieldSize.Y - 280f) / (rows - 1));
        for (int i = 0; i < count; i++)
        {
            int row = i / 3, col = i % 3;
            // Every second row runs right to left, so the path never jumps across the field:
            // island 3 gets column 2 and sits right above island 2.
            if (row % 2 == 1) col = 2 - col;
            // Centres the rows around the field's middle: 3 rows at pitch 280 lie at -280, 0 and
            // 280.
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
            _islandViewList.Add(new GolfCupIslandView(centre, shore.RectTransform, _field));
        }
    }

    // ---- the round ----

    /// <summary>
    /// Plays the next round: the survivors are the first opponents, as many as the next round holds; the
    /// others sink. A proceeding player jumps first and the field follows; a failed player sinks half a second
    /// after the survivors left. <paramref name="onProgressShown"/> after the counters, <paramref name="onPlayerProgressShown"/>
    /// when the player's avatar is done.
    /// </summary>
    public void ShowProgressForRound(GolfCupRoundData roundData, bool didPlayerFail, Action onProgressShown, Action onPlayerProgressShown)
    {
        // Locked until the counters have finished; both ways through Counters unlock before they
        // report.
        HandleButtonInputStatus(false);
        // Read before _roundData is overwritten at the end of this method; the delayed steps use
        // this captured island.
        var currentIsland = IslandOf(_roundData?.RoundNumber ?? 0);
        var targetIsland = IslandOf(roundData.RoundNumber);
        targetIsland.Root.SceneObject.SetActive(true);
        // Starts the target's places from the first again, before the player or any survivor asks
        // for one.
        targetIsland.Clean();
        // Limited to the avatars really shown. With 10 on the island and 6 in the next round, the
        // first 6 jump and the last 4 sink.
        int survivors = Math.Min(roundData.CurrentOpponentVisualDataList.Count, _opponentAvatarViewList.Count);
        // Copied with ToList at once, as the survivors are below: the delayed steps run after the
        // shared list has been trimmed, and a lazy query would then read the shortened one.
        var failed = _opponentAvatarViewList.Skip(survivors).ToList();
        void Counters()
        {
            currentIsland.StartDrowning();
            if (_headerView is not { } header)
            {
                HandleButtonInputStatus(true);
                onProgressShown();
                return;
            }
            // The player count starts only when the round number has finished, so the report comes
            // after both, 0.2 and then 1 second.
            header.UpdateRoundNumber(roundData.RoundNumber, () => header.UpdateLeftPlayerCount(roundData.LeftPlayerCount, PlayerCountSeconds, () =>
            {
                HandleButtonInputStatus(true);
                onProgressShown();
            }));
        }
        var surviving = _opponentAvatarViewList.Take(survivors).ToList();
        // The player's own callback fires on landing, 0.4 seconds in, while both opponent groups
        // are only being started; the counters follow 0.5 seconds later.
        if (!didPlayerFail && _playerAvatarView is { IsDestroyed: false } player)
        {
            targetIsland.AddAvatarAsChild(player, true);
            player.MoveTo(targetIsland.GetPlayerPosition(), PlayerMoveSeconds, () =>
            {
                targetIsland.OnAvatarLanded();
                ShowSuccessfulOpponents(surviving, targetIsland, null);
                ShowFailedOpponents(failed, currentIsland, Counters);
                onPlayerProgressShown();
            });
        }
        else
        {
            ShowSuccessfulOpponents(surviving, targetIsland, () =>
            {
                if (_playerAvatarView is { IsDestroyed: false } p)
                {
                    // Subscribed before the sinking can start, so its end is not missed.
                    p.OnDrownComplete += onPlayerProgressShown;
                    if (currentIsland.GetNextDrownPosition() is { } spot) p.MoveTo(spot, PlayerMoveSeconds, p.StartDrowning);
                    else p.StartDrowning();
                }
                else onPlayerProgressShown();
                // Called after the player has taken a sinking spot, so the player gets the first
                // one and the opponents the following ones.
                ShowFailedOpponents(failed, currentIsland, Counters);
            });
        }
        // Runs straight away, before the animations end: the state already describes the next
        // round while the avatars are still moving.
        _roundData = roundData;
        _opponentAvatarViewList.RemoveRange(survivors, _opponentAvatarViewList.Count - survivors);
    }

    /// <summary>The survivors jump to the target island one after another; <paramref name="onProgressShown"/> half a second after the call.</summary>
    private void ShowSuccessfulOpponents(List<GolfCupAvatarView> avatars, GolfCupIslandView targetIsland, Action? onProgressShown)
    {
        foreach (var avatar in avatars)
        {
            // Taken outside the delayed call, so places follow the list order and not the random
            // order of the jumps.
            var to = targetIsland.GetNextOpponentPosition();
            Later((float)_random.NextDouble() * MaxStartDelay, () =>
            {
                targetIsland.AddAvatarAsChild(avatar, false);
                avatar.MoveTo(to, OpponentMoveSeconds, targetIsland.OnAvatarLanded);
            });
        }
        if (onProgressShown != null) Later(GroupSeconds, onProgressShown);
    }

    private void ShowFailedOpponents(List<GolfCupAvatarView> failedOpponents, GolfCupIslandView currentIsland, Action onProgressShown)
    {
        foreach (var avatar in failedOpponents)
        {
            // Here the sinking spot is taken inside the delayed call, so spots go in order of
            // starting. There are four; later avatars share the first.
            Later((float)_random.NextDouble() * MaxStartDelay, () =>
            {
                if (avatar.IsDestroyed) return;
                if (currentIsland.GetNextDrownPosition() is { } spot) avatar.MoveTo(spot, OpponentMoveSeconds, avatar.StartDrowning);
                else avatar.StartDrowning();
            });
        }
        Later(GroupSeconds, onProgressShown);
    }

    /// <summary>
    /// Ignores the time scale, so a paused or slowed game does not hold up the round, and is linked
    /// to the popup's own object.
    /// </summary>
    private void Later(float seconds, Action action) => Tween.DelayedCall(seconds, action, ignoreTimeScale: true).SetLink(SceneObject);

    public void ShowTapToContinue() => _showTapToContinue?.Invoke();

    // ---- the first join's tutorial ----

    public static readonly string[] TemplateTutorialTexts =
    [
        "Every level you win takes you to the next island.",
        "Lose a level and you sink!",
        "Reach the last island to share the grand prize!",
    ];

    /// <summary>The first join's steps, each with the configured text or its own; <paramref name="ended"/> runs after the last.</summary>
    public void ShowTutorialPhases(IReadOnlyList<string> tutorialTexts, Action onTutorialShowEnded)
    {
        // Without a tutorial view the end is reported at once, so a caller waiting for it still
        // goes on.
        if (_tutorialView is null)
        {
            onTutorialShowEnded();
            return;
        }
        _tutorialView.OnTutorialSequenceEnded = onTutorialShowEnded;
        _tutorialView.StartShowingTutorials(tutorialTexts);
    }

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<GolfCupEventPopup>(parent, SPopupTypeEnum.GolfCupEventPopup, "Golf Cup", PanelSize);
        var popup = (GolfCupEventPopup)frame.Popup;
        var body = frame.Body;

        popup._headerView = GolfCupEventHeaderView.Build(body);

        var water = Ui.CreateImage("Water", body, GolfCupKit.Water, FieldSize);
        water.CornerRadius = 40f;
        water.RaycastTarget = false;
        SUiKit.Anchor(water.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -240));
        popup._field = Ui.CreateElement("Field", water.RectTransform, FieldSize);

        var prizeLabel = SUiKit.CreateLabel("PrizeLabel", body, "Grand prize", 40f, new Vector2(400, 50), bold: true);
        SUiKit.Anchor(prizeLabel.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -1095));
        popup._grandPrizeText = GolfCupKit.PrizeRow(body, -1140);

        var info = SUiKit.CreateButton("Info", body, "?", new Vector2(110, 110), SUiKit.BlueButton, SInteractionTypeEnum.BigButton, 64f);
        SUiKit.Anchor((RectTransform)info.Transform, new Vector2(0f, 0f), new Vector2(20, 20));
        info.ButtonEvents.OnReleased.AddListener(popup.InfoButtonInteracted);
        popup._infoButton = info;
        var tap = LiveEventPopupKit.WideButton(body, "Tap to continue");
        tap.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.GolfCupEventPopup));
        tap.SceneObject.SetActive(false);
        popup._tapToContinueButton = tap;
        // Grows the button from nothing each time it is called; OnOpenStarted hides it again for
        // the next open.
        popup._showTapToContinue = () =>
        {
            tap.SceneObject.SetActive(true);
            tap.Transform.LocalScale = Vector3.Zero;
            tap.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(tap.SceneObject);
        };

        // The tutorial: a shade over the popup, a bubble per step and the button that moves on.
        var shade = Ui.CreateImage("Tutorial", frame.Panel.RectTransform, new ColorF(0.04f, 0.02f, 0.08f, 0.55f), PanelSize);
        shade.CornerRadius = 48f;
        var tutorial = shade.SceneObject.AddComponent<GolfCupTutorialView>();
        // One entry per tutorial text here and in bubbleY, since the loop indexes all three
        // together; a new text needs a new entry in both. The last step lifts the row that holds
        // the prize text.
        RectTransform?[] lifted = [water.RectTransform, water.RectTransform, popup._grandPrizeText.RectTransform.Parent as RectTransform];
        float[] bubbleY = [-530f, -530f, 100f];
        for (int i = 0; i < TemplateTutorialTexts.Length; i++)
            tutorial._tutorialStepViewList.Add(GolfCupTutorialStepView.Build(shade.RectTransform, TemplateTutorialTexts[i], lifted[i], bubbleY[i]));
        var next = SUiKit.CreateButton("Next", shade.RectTransform, "Next", new Vector2(360, 110), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 54f);
        SUiKit.Anchor((RectTransform)next.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        tutorial._tapToGoNext = next;
        tutorial.Initialize();
        popup._tutorialView = tutorial;
        return popup;
    }
}
