/*
 * Supplies the warning cards for running features and the rules that decide whether each has
 * something to lose. A card's factory hands Template an at-stake test, a build step that creates
 * the views and a fill step that writes the current values into them; the two streak ladders go
 * through Streak, which adds their common layout first. Template returns a prototype carrying the
 * test, together with a function that makes the real card under a given parent. Tests and fills
 * look up their event or data hub at the time of the call, so no event is held here.
 * RaceCollectible stands apart and answers with a flag and a count.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.LiveEvents.Races;
using Brackwood.LiveEvents.StreakLadder;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>
/// The warnings of the revive and quit popups that a running feature adds: the cake streak, the golf cup, the
/// two streak ladders, the crown rush and the weekly challenge, each a card saying what a loss would cost in
/// it; and what the races have at stake on the collected-items panel.
/// </summary>
public static class LiveEventLoseWarningTemplates
{
    private static readonly ColorF CardColor = new(1f, 1f, 1f, 0.7f);

    /// <summary>
    /// Gives null when the manager is missing, when it has no event under the id, or when the event
    /// is of another type. The callers treat the three cases alike: nothing is at stake and there
    /// is nothing to fill.
    /// </summary>
    private static T? Event<T>(LiveEventID id) where T : class, ILiveEvent =>
        SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(id) as T;

    /// <summary>
    /// The state alone does not put anything at stake; the rules below combine it with the player's
    /// own progress in the event.
    /// </summary>
    private static bool Active(ILiveEvent e) => e.GetBaseEventData().State == LiveEventState.Active;

    // ---------------------------------------------------------------- the rules

    public static bool CakeStreakAtStake() =>
        Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak) is { } e && Active(e) && e.IsRaceValidForProgression()
        && e.GetPlayerById(CakeStreakPlayer.LocalPlayerId) is { currentWinStreak: > 0 };

    /// <summary>
    /// The player must have joined and still be in play: once the cup is completed or the player is
    /// eliminated, a loss costs nothing more here.
    /// </summary>
    public static bool GolfCupAtStake() =>
        Event<GolfCupLiveEvent>(LiveEventID.GolfCup) is { } e && Active(e) && e.IsPlayerJoinedCurrentEvent()
        && !e.EventData.IsCompleted && !e.EventData.IsEliminated;

    /// <summary>
    /// Accepts null so that a lookup can be passed straight in, and answers false for it. A streak
    /// of 0 has nothing to lose, while a streak of 1 is enough, unless the ladder is completed or
    /// is showing its results.
    /// </summary>
    public static bool StreakAtStake<TData, TConfig>(StreakLadderLiveEvent<TData, TConfig>? e)
        where TData : StreakLadderLiveEventData, new() where TConfig : StreakLadderConfigurableData =>
        e is not null && Active(e) && !e.EventData.IsCompleted && e.EventData.StreakValue > 0 && !e.EventData.IsInShowResultsPhase;

    /// <summary>
    /// Step indexes start at 0, so the first step already counts as something to lose; a negative
    /// index means there is no step to lose.
    /// </summary>
    public static bool RoomServiceAtStake() => SRoomServiceDataHub.Current is { } hub && hub.IsUnlocked() && hub.LocalData.CurrentStepIndex.value >= 0;

    /// <summary>The weekly checkpoint that this level's keys would complete, if any.</summary>
    public static SWeeklyChallengeRewardCheckpointData? WeeklyCheckpointAtStake(int keysThisLevel)
    {
        // Null stands for "nothing at stake", which lets one method serve both as the weekly
        // card's test and as the source of the checkpoint it shows.
        if (SWeeklyChallengeDataHub.Current is not { } hub || !hub.IsUnlocked() || hub.IsAllCheckpointsCompleted()) return null;
        int index = hub.LocalData.CurrentCheckpointIndex.value;
        // The stored index can lie outside the list, so it is checked before it is used; with 10
        // checkpoints, 0 to 9 pass and 10 gives null.
        if (index < 0 || index >= hub.CheckpointDataList.Count) return null;
        var checkpoint = hub.CheckpointDataList[index];
        // The keys of this level are not yet part of the stored progress, so they are passed
        // separately, beside the progress, the amount at the last claim and the checkpoint's
        // requirement.
        return WeeklyChallangeLoseWarningBehaviour.WouldComplete(keysThisLevel, hub.LocalData.CurrentProgressedCollectCount.value,
            hub.LocalData.LastRewardClaimedCollectAmount.value, checkpoint.RequiredAmount) ? checkpoint : null;
    }

    /// <summary>What the races have at stake on the collected-items panel.</summary>
    public static (bool show, int count) RaceCollectible(CollectibleLoseWarningItemType type) => type switch
    {
        CollectibleLoseWarningItemType.HotelRally => Event<OneHourRaceLiveEvent>(LiveEventID.OneHourRace) is { } r && r.IsActiveProgressing() ? (true, 1) : (false, 0),
        CollectibleLoseWarningItemType.VolleyClash => Event<HotelClashLiveEvent>(LiveEventID.HotelClash) is { } c && c.IsActiveProgressing() ? (true, c.PointToAddBasedOnLoseStreak(false)) : (false, 0),
        CollectibleLoseWarningItemType.CartRace => Event<RaceModeLiveEvent>(LiveEventID.CartRace) is { } m && m.IsActiveProgressing() ? (true, 1) : (false, 0),
        _ => (false, 0),
    };

    // ---------------------------------------------------------------- the templates

    public static SLoseWarningPanelTemplate CakeStreak(SceneObject holder) => Template<CakeStreakLoseWarningBehaviour>(holder, SLoseWarningPanelTypeEnum.Competitive,
        SLoseWarningScreenTypeEnum.CakeStreak, CakeStreakAtStake, "You will lose your cake streak!", (panel, card) =>
        {
            // The headline on one line along the top; under it the marker stands over the step boxes along the foot.
            OneLineHeadline(panel);
            var view = Ui.CreateElement("Streak", card, new Vector2(760, 170)).SceneObject.AddComponent<CakeStreakLoseWarningStreakView>();
            SUiKit.Anchor((RectTransform)view.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
            const int steps = 5;
            for (int i = 0; i < steps; i++)
            {
                var box = Ui.CreateImage($"Step{i + 1}", (RectTransform)view.Transform, new ColorF(0.95f, 0.78f, 0.85f), new Vector2(120, 90));
                box.CornerRadius = 24f;
                // Centres the five boxes on the view: i = 0 to 4 gives x = -280, -140, 0, 140 and
                // 280. With boxes 120 wide, that leaves gaps of 20.
                float x = (i - (steps - 1) / 2f) * 140f;
                SUiKit.Anchor(box.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(x, -40));
                SUiKit.CreateLabel("Multiplier", box.RectTransform, "", 44f, new Vector2(120, 90), bold: true);
                // Both lists grow in the same pass, so an index means the same step in each. The
                // stored x is the box's own, which lets the marker be placed over it.
                view.noStreakStates.Add(box.SceneObject);
                view.streakPositions.Add(x);
            }
            var marker = Ui.CreateImage("Marker", (RectTransform)view.Transform, new ColorF(0.91f, 0.45f, 0.62f), new Vector2(130, 70));
            marker.CornerRadius = 30f;
            SUiKit.Anchor(marker.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 45));
            var amount = SUiKit.CreateLabel("Amount", marker.RectTransform, "", 42f, new Vector2(130, 70), bold: true);
            amount.Color = ColorF.White;
            view.streakObject = marker.RectTransform;
            view.streakAmountText = amount;
            view.CollectTexts();
            panel.streakView = view;
        }, static p =>
        {
            // The card stays as it was if the event has gone or the view was not built.
            if (Event<CakeStreakLiveEvent>(LiveEventID.CakeStreak) is not { } e || p is not CakeStreakLoseWarningBehaviour { streakView: { } view }) return;
            view.Init(e.EventConfig.WinStreakMultipliers);
            // The value passed is one above the current streak: a streak of 2 passes 3. The
            // multipliers are handed over first, in Init.
            view.Set(e.GetLocalPlayerData().currentWinStreak + 1);
        });

    public static SLoseWarningPanelTemplate GolfCup(SceneObject holder) => Template<GolfCupLoseWarningBehaviour>(holder, SLoseWarningPanelTypeEnum.Competitive,
        SLoseWarningScreenTypeEnum.GolfCup, GolfCupAtStake, "You will drop out of the golf cup!", (panel, card) =>
        {
            // The labels are created empty; the round and the prize amount are written by the fill
            // step, since the build step reads no event data.
            panel.stepText = Line(card, "Round", 56f, -150f);
            // The grand prize is gold: its coin beside the amount.
            panel.rewardAmountText = Line(card, "GrandPrize", 50f, -220f, width: 300f, x: 40f);
            var coin = GameIcons.Create(card, IconKey.Gold, 66f);
            SUiKit.Anchor((RectTransform)coin.Transform, new Vector2(0.5f, 1f), new Vector2(-120f, -222f));
        }, static p =>
        {
            if (Event<GolfCupLiveEvent>(LiveEventID.GolfCup) is not { } e || p is not GolfCupLoseWarningBehaviour panel) return;
            if (panel.rewardAmountText != null) panel.rewardAmountText.Value = e.EventConfig.GrandPrizeAmount.ToString(CultureInfo.InvariantCulture);
            if (panel.stepText != null) panel.stepText.Value = GolfCupLoseWarningBehaviour.StepText(e.EventData.CurrentRound);
        });

    /// <summary>
    /// The solo streak's card goes by the screen type LiftRise, while ElevatorRise belongs to the
    /// other ladder. The lookup returns the data and configuration under their base types, so both
    /// ladders can share one fill step.
    /// </summary>
    public static SLoseWarningPanelTemplate SoloStreak(SceneObject holder) => Streak<SoloStreakLoseWarningBehaviour>(holder, SLoseWarningScreenTypeEnum.LiftRise,
        static () => StreakAtStake(Event<SoloStreakLiveEvent>(LiveEventID.SoloStreak)), "You will lose your solo streak!",
        static () => Event<SoloStreakLiveEvent>(LiveEventID.SoloStreak) is { } e ? (e.EventData, e.EventConfig) : null);

    public static SLoseWarningPanelTemplate ElevatorRise(SceneObject holder) => Streak<ElevatorRiseLoseWarningBehaviour>(holder, SLoseWarningScreenTypeEnum.ElevatorRise,
        static () => StreakAtStake(Event<ElevatorRiseLiveEvent>(LiveEventID.ElevatorRise)), "The elevator will fall to the ground!",
        static () => Event<ElevatorRiseLiveEvent>(LiveEventID.ElevatorRise) is { } e ? (e.EventData, e.EventConfig) : null);

    public static SLoseWarningPanelTemplate RoomService(SceneObject holder) => Template<RoomServiceLoseWarningBehaviour>(holder, SLoseWarningPanelTypeEnum.Competitive,
        SLoseWarningScreenTypeEnum.RoomService, RoomServiceAtStake, "You will lose your crown rush step!", (panel, card) =>
        {
            // The four labels sit on the same spot and would overlap if shown together; the fill
            // step passes the current index to ShowStep. Their texts are fixed, so they are
            // written here: entry 0 of the list reads "Step 1" and entry 3 reads "Step 4".
            for (int i = 0; i < 4; i++)
            {
                var step = Line(card, $"Step{i + 1}", 56f, -170f);
                step.Value = string.Format(CultureInfo.InvariantCulture, "Step {0}", i + 1);
                panel.roomServiceSteps.Add(step.SceneObject);
            }
        }, static p =>
        {
            if (p is RoomServiceLoseWarningBehaviour panel && SRoomServiceDataHub.Current is { } hub) panel.ShowStep(hub.LocalData.CurrentStepIndex.value);
        });

    /// <summary>
    /// Belongs to its own panel group, unlike the other cards, which are Competitive. The test
    /// reads the collected keys at each call, so its answer follows the keys gathered during the
    /// level.
    /// </summary>
    public static SLoseWarningPanelTemplate WeeklyChallenge(SceneObject holder) => Template<WeeklyChallangeLoseWarningBehaviour>(holder, SLoseWarningPanelTypeEnum.WeeklyChallange,
        SLoseWarningScreenTypeEnum.WeeklyChallenge, static () => WeeklyCheckpointAtStake(Items.CollectedEventItems.Keys) is not null, "You will lose this weekly reward!", (panel, card) =>
        {
            var icon = Ui.CreateImage("Reward", card, SUiKit.Gold, new Vector2(110, 110));
            icon.CornerRadius = 55f;
            SUiKit.Anchor(icon.RectTransform, new Vector2(0.5f, 1f), new Vector2(-140, -140));
            panel.targetObjectIcon = icon;
            panel.amountText = SUiKit.CreateLabel("Amount", card, "", 50f, new Vector2(240, 90), bold: true);
            SUiKit.Anchor(panel.amountText.RectTransform, new Vector2(0.5f, 1f), new Vector2(60, -150));
            panel.progressText = Line(card, "Progress", 50f, -250f);
        }, static p =>
        {
            // Looks the checkpoint up again with the current keys instead of keeping the one the
            // test found, and leaves the card untouched if none would be completed now.
            if (p is not WeeklyChallangeLoseWarningBehaviour panel || WeeklyCheckpointAtStake(Items.CollectedEventItems.Keys) is not { } checkpoint) return;
            var reward = checkpoint.RewardData;
            if (panel.amountText != null) panel.amountText.Value = App.Modules.SExtensions.GetRewardAmountByRewardData(reward.Amount, reward.TimeLimit);
            // The plain gold circle from the build step stays when no icon is found for the
            // reward.
            if (panel.targetObjectIcon != null && Economy.EconomyHubs.RewardSources?.GetRewardIconByRewardData(reward) is { } sprite) panel.targetObjectIcon.Sprite = sprite;
            // Both numbers are the requirement, because the card concerns a checkpoint that this
            // level's keys would complete: a requirement of 20 reads "20/20".
            if (panel.progressText != null) panel.progressText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", checkpoint.RequiredAmount, checkpoint.RequiredAmount);
        });

    /// <summary>
    /// The layout and the fill step common to both ladders. The caller's find supplies the data
    /// when the card is filled, and a null from it leaves the card unchanged.
    /// </summary>
    private static SLoseWarningPanelTemplate Streak<TPanel>(SceneObject holder, SLoseWarningScreenTypeEnum screen, Func<bool> atStake, string headline,
        Func<(StreakLadderLiveEventData data, StreakLadderConfigurableData config)?> find) where TPanel : StreakLoseWarningPanel, new() =>
        Template<TPanel>(holder, SLoseWarningPanelTypeEnum.Competitive, screen, atStake, headline, static (panel, card) =>
        {
            // Three rows: the headline, the streak and the next reward side by side, and the bar along the foot
            // with the next floor's gift beside its end.
            OneLineHeadline(panel);
            // The two labels are 370 wide and their positions are 390 apart, so 20 stays free
            // between them.
            panel.currentStreak = Line(card, "Current", 44f, -104f, width: 370f, x: -195f);
            panel.nextReward = Line(card, "Next", 44f, -104f, width: 370f, x: 195f);
            panel.fillBarMinWidth = 40f;
            // The largest fill equals the track's width of 560, and the smallest equals the fill's
            // starting width of 40, at which its corner radius of 20 makes it a circle. Change
            // these together with the sizes below.
            panel.fillBarMaxWidth = 560f;
            var track = Ui.CreateImage("Bar", card, new ColorF(0.85f, 0.85f, 0.9f), new Vector2(560, 40));
            track.CornerRadius = 20f;
            SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 0f), new Vector2(-40, 30));
            var fill = Ui.CreateImage("Fill", track.RectTransform, new ColorF(0.33f, 0.55f, 0.86f), new Vector2(40, 40));
            fill.CornerRadius = 20f;
            SUiKit.Anchor(fill.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
            panel.fillImage = fill;
            var lift = Ui.CreateImage("Elevator", track.RectTransform, SUiKit.Gold, new Vector2(60, 60));
            lift.CornerRadius = 12f;
            SUiKit.Anchor(lift.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
            panel.elevatorMinPosX = 0f;
            // The track's 560 less the lift's own 60, so the lift's travel ends within the bar. A
            // change to either width changes this number.
            panel.elevatorMaxPosX = 500f;
            panel.elevatorTransform = lift.RectTransform;
            var gift = Ui.CreateImage("Gift", card, SUiKit.HeaderColor, new Vector2(80, 80));
            gift.CornerRadius = 20f;
            SUiKit.Anchor(gift.RectTransform, new Vector2(1f, 0f), new Vector2(-30, 20));
            panel.interactablePackageView = gift.SceneObject;
        }, p =>
        {
            if (p is not TPanel panel || find() is not { } found) return;
            var (data, config) = found;
            // Works from the floor numbers, the last claimed floor and the progressed streak
            // value, which is a separate figure from the streak shown on the card.
            int next = StreakLoseWarningPanel.NextReward(config.Floors.Select(static f => f.FloorNumber), data.LastRewardClaimedIndex, data.ProgressedStreakValue);
            // Only a floor above the last claimed one can match. With floor 3 claimed and 5 next,
            // floor 5 is taken; if nothing matches, the gift is hidden below, as it is for a floor
            // without rewards.
            var floor = config.Floors.FirstOrDefault(f => f.FloorNumber > data.LastRewardClaimedIndex && f.FloorNumber == next);
            panel.ShowStreak(data.StreakValue, next);
            panel.interactablePackageView?.SetActive(floor is { RewardDataList.Count: > 0 });
            if (panel.currentStreak != null) panel.currentStreak.Value = string.Format(CultureInfo.InvariantCulture, "Streak: {0}", data.StreakValue);
            if (panel.nextReward != null) panel.nextReward.Value = string.Format(CultureInfo.InvariantCulture, "Next reward at {0}", next);
        });

    /// <summary>
    /// Positions are measured from the middle of the card's top edge, so a negative y goes down and
    /// a negative x goes left. The text starts empty for the caller or the fill step to write.
    /// </summary>
    private static Text Line(RectTransform card, string name, float size, float y, float width = 760f, float x = 0f)
    {
        var t = SUiKit.CreateLabel(name, card, "", size, new Vector2(width, 70), bold: true);
        SUiKit.Anchor(t.RectTransform, new Vector2(0.5f, 1f), new Vector2(x, y));
        return t;
    }

    // The headline kept to one line along the card's top (a long one shrinks), leaving the card's lower part to its views.
    private static void OneLineHeadline(LiveEventLoseWarningPanel panel)
    {
        // Replaces the wrapped headline style that Template sets, so it has to run from a build
        // step, when the panel's text is already assigned.
        if (panel.text is not { } head) return;
        head.Wrap = false;
        // With wrapping off, a long headline has to shrink to fit: the size moves between 34 and
        // 50.
        head.AutoSize = true;
        head.MaxSize = 50f;
        head.MinSize = 34f;
        head.RectTransform.SizeDelta = new Vector2(780, 72);
        head.RectTransform.AnchoredPosition = new Vector2(0, -16);
    }

    private static SLoseWarningPanelTemplate Template<TPanel>(SceneObject holder, SLoseWarningPanelTypeEnum group, SLoseWarningScreenTypeEnum screen,
        Func<bool> atStake, string headline, Action<TPanel, RectTransform> build, Action<LiveEventLoseWarningPanel> fill) where TPanel : LiveEventLoseWarningPanel, new()
    {
        // The prototype holds no views. It carries the group, the screen type and the at-stake
        // test, so these can be read without building a card.
        var proto = new SceneObject(typeof(TPanel).Name, holder.Transform).AddComponent<TPanel>();
        proto.PanelType = group;
        proto.ScreenType = screen;
        proto.EventHasProgress = atStake;
        return new SLoseWarningPanelTemplate(proto, parent =>
        {
            var card = Ui.CreateImage(typeof(TPanel).Name, (RectTransform)parent, CardColor);
            card.CornerRadius = 36;
            card.RectTransform.StretchToParent();
            var panel = card.SceneObject.AddComponent<TPanel>();
            panel.EventHasProgress = atStake;
            // The fill step is only stored here. The card therefore has its layout and headline
            // but no event values until Fill is run.
            panel.Fill = fill;
            var head = SUiKit.CreateLabel("Text", card.RectTransform, headline, 54, new Vector2(760, 100), bold: true);
            head.Wrap = true;
            SUiKit.Anchor(head.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20));
            panel.text = head;
            // Runs last because build steps rely on what comes before it: OneLineHeadline does
            // nothing while the panel's text is unset, and the views are placed on a card already
            // stretched to its parent.
            build(panel, card.RectTransform);
            return panel;
        });
    }
}
