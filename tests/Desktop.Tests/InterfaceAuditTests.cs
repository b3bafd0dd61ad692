using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Tests;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

[MethodsSideBySide]
public class InterfaceAuditTests
{
    internal static readonly string[] EveryEvent = ["renovation", "cakestreak", "solostreak", "elevatorrise", "golfcup", "pvp", "jigsawpuzzle",
        "verticaloffer", "offerroad", "chooseone", "hotoffer", "cartrace", "onehourrace", "hotelclash"];

    [Fact]
    public void The_home_screen_with_every_event_running_reads_clear_at_every_size()
    {
        using var game = new ComposedMenu(40, EveryEvent);
        game.CloseEveryPopup();
        game.ShowRaceMedals();
        var faults = game.AuditHome("every event");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_quest_toast_leaves_the_gold_and_lives_in_view()
    {
        using var game = new ComposedMenu(40, []);
        game.CloseEveryPopup();
        QuestProgressBannerView banner;
        using (GameEngine.Enter(game.Engine))
        {
            banner = Brackwood.Progression.QuestSystem.Instance?.NotificationManager?.RegularController?.View ?? throw new InvalidOperationException("the menu has no quest toast");
            banner.ShowNotification();
        }
        // Slid in and counting its progress.
        game.Run(0.7f);
        Assert.True(banner.SceneObject.ActiveInHierarchy, "the quest toast did not show");
        var faults = LayoutAudit.CoverFaults(game.Engine, banner.Transform, "the quest toast");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_before_play_tip_of_the_disco_ball_leaves_the_popups_title_in_view()
    {
        // Level 15 opens the disco ball: its tutorial points at it in the before-play popup.
        using var game = new ComposedMenu(15, [], seenTutorials: false);
        game.CloseEveryPopup();
        using (GameEngine.Enter(game.Engine)) SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.BeforePlayPopup, true);
        SForceClickInfoPanelBehaviour? tip = null;
        for (int i = 0; i < 20 && tip is null; i++)
        {
            game.Run(0.5f);
            using (GameEngine.Enter(game.Engine))
                tip = game.Engine.FindObjectsOfType<SForceClickInfoPanelBehaviour>().FirstOrDefault(static p => p.IsShown && !p.IsTakenDown && p.CurrentInfoText.StartsWith("Start a level with a disco ball", StringComparison.Ordinal));
        }
        Assert.True(tip is not null, "the disco ball's tip did not show over the before-play popup");
        game.Run(1f);
        var faults = LayoutAudit.CoverFaults(game.Engine, tip.Transform, "the disco ball's tip");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // What a popup presents as the game opens it, where its look depends on that: the unlock popup after a win
    // presents a special item, as the win's flow gives it one.
    private static readonly Dictionary<SPopupTypeEnum, Action<SPopupBaseBehaviour>> Presenting = new()
    {
        [SPopupTypeEnum.NextFeatureUnlockedPopup] = static p =>
        {
            var system = Brackwood.LevelFlow.NextFeatureSystem.Current;
            var pins = new Brackwood.LevelFlow.FeatureData(40, system.Visuals.GetSpecialObjectVisualDataByType(Brackwood.Level.SpecialObjectType.Bowling));
            ((Brackwood.LevelFlow.NextFeatureUnlockPopup)p).ShowNewFeature(pins, 40, system);
        },
    };

    // Each lose-warning card a popup can show ("You will lose these", an event's streak), shown in turn in its place
    // as the popup shows it.
    private static IEnumerable<string> WarningCards(SPopupBaseBehaviour popup)
    {
        if (popup.SceneObject.GetComponentInChildren<Brackwood.LevelFlow.SYouWillLoseTheseHandler>() is not { } handler) yield break;
        Brackwood.LevelFlow.SLoseWarningPanelBaseBehaviour? shown = null;
        foreach (var template in handler.Templates.ToList())
        {
            using (GameEngine.Enter(popup.Engine))
            {
                foreach (var p in handler.Panels) p.SceneObject.SetActive(false);
                if (shown is { IsDestroyed: false }) SceneObject.DestroyNow(shown.SceneObject);
                shown = template.Build(handler.Transform);
                shown.RefreshData();
                // An event's card as it reads when the event has something at stake: filled from the event's state
                // (a cake streak without a race to fill from keeps its steps empty).
                if (shown is Brackwood.LevelFlow.LiveEventLoseWarningPanel { Fill: { } fill } card)
                    try { fill(card); }
                    catch (InvalidOperationException) { }
            }
            yield return template.Prototype.ScreenType.ToString();
        }
        if (shown is { IsDestroyed: false }) using (GameEngine.Enter(popup.Engine)) SceneObject.DestroyNow(shown.SceneObject);
    }

    // What a popup is given before it opens, as the game gives it: the win popup a won level's result with every
    // collected kind (weekly keys, jigsaw pieces, renovation items) to count.
    private static readonly Dictionary<SPopupTypeEnum, Action<SPopupBaseBehaviour>> BeforeOpening = new()
    {
        [SPopupTypeEnum.WinScreenPopUp] = static p => ((Brackwood.LevelFlow.SWinPopupBehaviour)p).Result = new Brackwood.LevelFlow.WinResult
        {
            EarnedStarAmount = 3, BaseGold = 40, TargetGold = 60, CollectedKeys = 3, CollectedJigsawPieces = 2, CollectedRenovationItems = 4, LevelIndex = 39,
        },
    };

    /// <summary>The popups of the table are audited in parts, each a case of its own: part p of n takes the popup types whose number is p modulo n.</summary>
    private const int PopupParts = 3;

    private static bool InPart(SPopupTypeEnum type, int part) => ((int)type % PopupParts + PopupParts) % PopupParts == part;

    public static TheoryData<int> EachPopupPart => [.. Enumerable.Range(0, PopupParts)];

    [Theory]
    [MemberData(nameof(EachPopupPart))]
    public void Every_popup_of_the_table_reads_clear_at_every_size(int part)
    {
        using var game = new ComposedMenu(40, EveryEvent);
        game.CloseEveryPopup();
        var faults = new List<string>();
        var audited = new HashSet<SPopupTypeEnum>();
        var notOpened = new List<SPopupTypeEnum>();
        var titles = new Dictionary<SPopupTypeEnum, string>();
        var engine = game.Engine;
        void AuditOpenable(string where)
        {
            notOpened.Clear();
            foreach (var template in SPopupReferenceHolder.Shared.Templates.Where(t => InPart(t.PopupType, part) && !audited.Contains(t.PopupType)).ToList())
            {
                var type = template.PopupType;
                SPopupBaseBehaviour? popup;
                using (GameEngine.Enter(engine))
                {
                    if (BeforeOpening.TryGetValue(type, out var give) && SPopupManager.Instance!.GetPopupByType(type) is { } made) give(made);
                    popup = SPopupManager.Instance!.OpenPopup(type, true);
                }
                if (popup is null) { notOpened.Add(type); continue; }
                audited.Add(type);
                titles[type] = popup.SceneObject.GetComponentsInChildren<Text>(true).FirstOrDefault(static t => t.SceneObject.Name == "Title")?.Value ?? "";
                if (Presenting.TryGetValue(type, out var present)) using (GameEngine.Enter(engine)) present(popup);
                game.Run(1.5f);
                if (popup.IsOpen && !popup.IsDestroyed) faults.AddRange(game.Audit(popup.Transform, $"{where}, {type}"));
                if (type == SPopupTypeEnum.WinScreenPopUp) faults.AddRange(WinItemsRowRoom(popup));
                foreach (var card in WarningCards(popup))
                {
                    game.Run(0.5f);
                    faults.AddRange(game.Audit(popup.Transform, $"{where}, {type} with the warning {card}"));
                }
                game.CloseEveryPopup();
            }
        }
        AuditOpenable("menu");
        // The level's own popups join the table as a level is built; they open over its board.
        game.StartLevel();
        AuditOpenable("level");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(notOpened.Count == 0, "popups of the table that did not open: " + string.Join(", ", notOpened));
        // An event's popups say which event they belong to, where many events run at once.
        foreach (var (type, name) in EventTitles.Where(e => InPart(e.Type, part)))
            Assert.True(titles.GetValueOrDefault(type, "").Contains(name, StringComparison.Ordinal), $"{type}'s title \"{titles.GetValueOrDefault(type)}\" does not name {name}");
    }

    // The win popup's row of collected items has room between the next-unlock bar above it and Continue below it.
    private static IEnumerable<string> WinItemsRowRoom(SPopupBaseBehaviour popup)
    {
        RectF Of(string name) => popup.SceneObject.GetComponentsInChildren<RectTransform>(true).First(t => t.SceneObject.Name == name).ScreenRect;
        RectF bar = Of("NextFeature"), items = Of("Items"), cont = Of("ContinueButton");
        const float room = 10f;
        if (items.Y - bar.Bottom < room) yield return $"the win popup's items {items} stand against the next-unlock bar {bar}";
        if (cont.Y - items.Bottom < room) yield return $"the win popup's items {items} stand against Continue {cont}";
    }

    private static readonly (SPopupTypeEnum Type, string Event)[] EventTitles =
    [
        (SPopupTypeEnum.JigSawPuzzleLastChancePopUp, "Jigsaw"), (SPopupTypeEnum.JigSawFinishedPopUp, "Jigsaw"),
        (SPopupTypeEnum.GolfCupPlayerSearchPopup, "Golf Cup"), (SPopupTypeEnum.RenovationLastChancePopUp, "Renovation"),
        (SPopupTypeEnum.ElevatorTrophyPopup, "Elevator Rise"), (SPopupTypeEnum.SoloStreakTrophyPopUp, "Solo Streak"),
        (SPopupTypeEnum.CakeStreakRewardTreePopup, "Cake Streak"), (SPopupTypeEnum.HotelClashPopUp, "Hotel Clash"),
    ];

    // The shipped schedule's cycles (days counted from Sunday): most start on Monday and Thursday and run three days,
    // others on Tuesday and Friday, Sunday and Wednesday, or Saturday; the duel runs every day.
    [Theory]
    [InlineData(15)]
    [InlineData(30)]
    [InlineData(40)]
    public void The_home_screen_reads_clear_across_the_shipped_schedules_cycles(int level)
    {
        var thursday = new DateTime(2026, 3, 5, 0, 0, 0, DateTimeKind.Utc);
        (string moment, DateTime at)[] moments =
        [
            ("a start", thursday.AddMinutes(5)),
            ("a day in", thursday.AddDays(1).AddHours(10)),
            ("the last hour", thursday.AddDays(3).AddMinutes(-40)),
            ("the end", thursday.AddDays(3).AddMinutes(2)),
            ("the next cycle", thursday.AddDays(4).AddHours(9)),
            ("a Wednesday", thursday.AddDays(6).AddHours(10)),
        ];
        var dir = Path.Combine(Path.GetTempPath(), "bw-audit-cycles-" + Guid.NewGuid().ToString("N"));
        var faults = new List<string>();
        try
        {
            foreach (var (moment, at) in moments)
            {
                using var game = new ComposedMenu(level, [], new ManualWallClock(at), dir);
                game.CloseEveryPopup();
                game.ShowRaceMedals();
                faults.AddRange(game.AuditHome($"level {level}, {moment} ({at:ddd HH:mm})"));
                faults.AddRange(game.LockedButtonsMarkedNew().Select(f => $"level {level}, {moment}: {f}"));
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
