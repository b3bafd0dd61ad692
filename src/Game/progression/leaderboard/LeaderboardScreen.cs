/*
 * Draws the menu's weekly and global ranking tables and the banner, timer and buttons around them.
 * The screen creates a LeaderboardManager, subscribes to its events, initializes it and then binds
 * two recycling lists to its tables, in that order. A tab change or a change in the weekly data
 * leads to a refresh, which reloads the list; the list's Bind callbacks then pass each table row
 * through Fill to a player card. Table indices count from 0 while ranks shown on cards are index +
 * 1. Cards turn a prize pack into icons or a single chest, and the bubble window lays out a whole
 * pack in a grid.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>How many prizes a card shows and how a bubble lays them out.</summary>
public static class LeaderboardPrizeLayout
{
    /// <summary>More prizes than this show as one chest.</summary>
    public const int HighestNumberOfPrizeShown = 2;

    /// <summary>
    /// The limit itself still shows as icons: 2 prizes give false, 3 give true.
    /// </summary>
    public static bool IsCountExceeded(int prizes) => prizes > HighestNumberOfPrizeShown;

    /// <summary>The bubble's columns: 3 below 7 prizes or for a count divisible by 3 but not by 4, else 4.</summary>
    public static int BubbleColumns(int prizes) => prizes < 7 || (prizes % 3 == 0 && prizes % 4 != 0) ? 3 : 4;

    /// <summary>A rank above 1000 reads "1000+".</summary>
    public static string RankText(int rank) => rank > 1000 ? "1000+" : rank.ToString(CultureInfo.InvariantCulture);
}

/// <summary>One player's card: place, avatar, name and score, in the top-three or the standard look, marked when it is the local player's.</summary>
public sealed class LeaderboardPlayerCard : Behaviour
{
    public static readonly ColorF StandardBg = new(0.99f, 0.95f, 0.88f);
    public static readonly ColorF LocalBg = new(1f, 0.86f, 0.45f);
    /// <summary>
    /// Indexed by rank - 1, so the order is first, second, third place and SetPlayerCard needs all
    /// three entries.
    /// </summary>
    public static readonly ColorF[] TopBg = [new(1f, 0.80f, 0.25f), new(0.82f, 0.84f, 0.90f), new(0.86f, 0.60f, 0.38f)];

    public Image? _cardBg;
    public Text? _rankText, _nameText, _scoreText;
    public ProfileAvatarView? _avatar;
    public RectTransform? _prizeParent;
    /// <summary>
    /// Put directly before the score's digits, so any space between them must be part of the
    /// prefix.
    /// </summary>
    public string _scorePrefix = "";
    /// <summary>A press on the card's prize: the prizes and where it is.</summary>
    public event Action<List<SRewardData>, Vector2>? PrizeClickAction;

    /// <summary>
    /// Rank counts from 1. Parts that are null are skipped, so a card may be built without some of
    /// them.
    /// </summary>
    public void SetPlayerCard(string name, int score, int rank, ProfileIconLook avatar, bool isLocal)
    {
        if (_nameText != null) _nameText.Value = name;
        if (_scoreText != null) _scoreText.Value = _scorePrefix + score.ToString(CultureInfo.InvariantCulture);
        if (_rankText != null) _rankText.Value = LeaderboardPrizeLayout.RankText(rank);
        _avatar?.Show(avatar);
        // The local colour wins over the place colours, so a local player in second place gets
        // LocalBg, not TopBg[1]. The range test also guards the array: ranks such as 0 or 4 fall
        // through to StandardBg.
        if (_cardBg != null) _cardBg.Color = isLocal ? LocalBg : rank is >= 1 and <= 3 ? TopBg[rank - 1] : StandardBg;
    }

    /// <summary>Puts a prize pack on the card: up to two icons with their amounts, else one chest.</summary>
    public void AddPrize(List<SRewardData>? prizes)
    {
        if (_prizeParent is null) return;
        // Loops over a copy because destroying children may change the collection being read. Each
        // child is switched off first so it is hidden whenever the destruction takes effect.
        foreach (var child in _prizeParent.Children.ToList()) { child.SceneObject.SetActive(false); SceneObject.Destroy(child.SceneObject); }
        // Comes after the clearing on purpose: a recycled card given null or an empty list must
        // lose the icons of the row it showed before.
        if (prizes is not { Count: > 0 }) return;
        var button = Ui.CreateImage("Prize", _prizeParent, new ColorF(1f, 1f, 1f, 0.7f), _prizeParent.SizeDelta);
        button.CornerRadius = 24f;
        // Chest scales its size by 1.2 again, so the picture is 0.8 * 1.2 = 0.96 of the prize
        // area's height.
        if (LeaderboardPrizeLayout.IsCountExceeded(prizes.Count)) LeaderboardPrizeIcon.Chest(button.RectTransform, _prizeParent.SizeDelta.Y * 0.8f);
        else
        {
            // The count is 1 or 2 here, so the division is sound. With an area 200 wide and two
            // prizes, each slot is 100 wide and they start at x = 0 and x = 100.
            float w = _prizeParent.SizeDelta.X / prizes.Count;
            for (int k = 0; k < prizes.Count; k++)
            {
                var slot = Ui.CreateElement("Slot" + k, button.RectTransform, new Vector2(w, _prizeParent.SizeDelta.Y));
                SUiKit.Anchor(slot, new Vector2(0f, 0.5f), new Vector2(k * w, 0));
                LeaderboardPrizeIcon.Build(slot, prizes[k], _prizeParent.SizeDelta.Y * 0.8f);
            }
        }
        var click = button.SceneObject.AddComponent<SSingleResponsibilityButton>();
        // The centre is read at the moment of release, not when the card is filled, so it is right
        // after the list has scrolled. The listener hands on the same list object that AddPrize
        // received.
        click.ButtonEvents.OnReleased.AddListener(() => PrizeClickAction?.Invoke(prizes, button.RectTransform.ScreenRect.Center));
        click.Initialize();
    }
}

/// <summary>A reward's picture with its amount ("x{0}", hidden for 1).</summary>
public static class LeaderboardPrizeIcon
{
    public static void Build(RectTransform parent, SRewardData reward, float size)
    {
        var picture = Ui.CreateElement("Icon", parent, new Vector2(size * 0.8f, size * 0.8f));
        SUiKit.Anchor(picture, new Vector2(0.5f, 0.5f), new Vector2(0, size * 0.08f));
        RewardIconView.Build(picture, reward, size * 0.8f);
        // A time limit above 0 takes precedence over the amount. The integer division drops any
        // remainder: 900 gives "15m" and 90 gives "1m".
        string amount = reward.TimeLimit > 0 ? (reward.TimeLimit / 60).ToString(CultureInfo.InvariantCulture) + "m" : CountText(reward.Amount);
        var t = SUiKit.CreateLabel("Amount", parent, amount, size * 0.3f, new Vector2(size * 1.4f, size * 0.34f), bold: true);
        SUiKit.Anchor(t.RectTransform, new Vector2(0.5f, 0f), Vector2.Zero);
    }

    /// <summary>"x{0}" for more than one, nothing for one.</summary>
    public static string CountText(int amount) => amount > 1 ? string.Format(CultureInfo.InvariantCulture, "x{0}", amount) : "";

    public static void Chest(RectTransform parent, float size) => GameIcons.Create(parent, IconKey.Chest("Gold"), size * 1.2f);
}

/// <summary>A row of a table: a player card reused by the recycling list.</summary>
public sealed class LeaderboardCellView : RecyclingCell
{
    /// <summary>
    /// Filled by BuildCell; the bind methods leave a cell untouched while this is null.
    /// </summary>
    public LeaderboardPlayerCard? _leaderboardPlayerCard;
}

/// <summary>The bubble that lists a chest's prizes; a press anywhere closes it.</summary>
public sealed class LeaderboardPrizeBubbleWindow : Behaviour
{
    public RectTransform? _grid;
    /// <summary>
    /// Frame of the latest Open, which Update compares with the current frame to ignore the press
    /// that opened the bubble.
    /// </summary>
    private long _openedFrame = -1;

    public bool IsActive => SceneObject.ActiveSelf;

    /// <summary>
    /// Rebuilds the grid from scratch on each call, then sizes, shows and scales up the bubble.
    /// Without a grid it does nothing and the bubble keeps its state.
    /// </summary>
    public void Open(List<SRewardData> prizes, Vector2 canvasPoint)
    {
        if (_grid is null) return;
        foreach (var c in _grid.Children.ToList()) { c.SceneObject.SetActive(false); SceneObject.Destroy(c.SceneObject); }
        int columns = LeaderboardPrizeLayout.BubbleColumns(prizes.Count);
        const float cell = 150f;
        // Division rounded up, so a partly filled last row still counts: 7 prizes in 4 columns
        // give (7 + 3) / 4 = 2 rows.
        int rows = (prizes.Count + columns - 1) / columns;
        var rt = (RectTransform)Transform;
        // The extra 40 is a margin of 20 on each side, matching the 20 in the slot offsets below.
        // For 7 prizes the size is 640 by 340.
        rt.SizeDelta = new Vector2(columns * cell + 40, rows * cell + 40);
        for (int i = 0; i < prizes.Count; i++)
        {
            var slot = Ui.CreateElement("Prize" + i, _grid, new Vector2(cell, cell));
            // Fills row by row from the top left, with y going negative downwards. In 4 columns,
            // prize 5 lands in column 1 of row 1, at (170, -170).
            SUiKit.Anchor(slot, new Vector2(0f, 1f), new Vector2(20 + (i % columns) * cell, -20 - (i / columns) * cell));
            LeaderboardPrizeIcon.Build(slot, prizes[i], cell * 0.8f);
        }
        _openedFrame = Time.FrameCount;
        SceneObject.SetActive(true);
        rt.LocalScale = new Vector3(0.1f);
        rt.TweenScale(1f, 0.18f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(SceneObject);
    }

    protected override void Update()
    {
        // Presses in the opening frame and the one after it are ignored, or the press that opens
        // the bubble could close it at once. Opened in frame 100, it reacts from frame 102.
        if (Engine.Input.AnyPointerPressed && Time.FrameCount > _openedFrame + 1) SceneObject.SetActive(false);
    }
}

/// <summary>
/// The leaderboard screen of the menu (footer tab 4): the weekly contest and the global table on
/// their tabs, friends and teams to come, the onboarding panel below the unlock level, and the
/// position banner.
/// </summary>
public sealed class SLeaderboardScreenManager : SMenuScreenBase
{
    /// <summary>
    /// Row height in both lists, and also the height BuildCell uses, so the two stay in step.
    /// </summary>
    public const float CellSize = 170f;

    public LeaderboardManager? _leaderboardManager;
    public SceneObject? _tabBar, _onboardingTab, _weeklyTab, _globalTab, _friendsTab, _teamsTab, _banner, _bottomPanel;
    public Text? _weeklyTimer, _requiredLevelText, _bannerText;
    /// <summary>
    /// OnTabChanged compares each id with the selected tab's to colour its image.
    /// </summary>
    public List<(int id, Image image)> _tabs = new();
    /// <summary>
    /// Card i shows weekly table row i. The weekly list starts at row 3, so the first three places
    /// appear only through these cards.
    /// </summary>
    public LeaderboardPlayerCard[] _topCards = [];
    public RecyclingList? _weeklyList, _globalList;
    public LeaderboardPlayerCard? _globalLocalCard;
    public SSingleResponsibilityButton? _claimButton, _continueButton, _topNavigationButton, _bottomNavigationButton;
    public const float ScrollerTweenTime = 0.4f;
    /// <summary>
    /// True from a press on a navigation button until the list arrives; meanwhile CheckNavigation
    /// leaves the buttons alone.
    /// </summary>
    private bool _jumping;
    public LeaderboardPrizeBubbleWindow? _bubble;
    /// <summary>
    /// The pending hide of the current banner, kept so that a newer banner, a dismissal or the
    /// shutdown can cancel it.
    /// </summary>
    private TweenHandle _bannerHide;
    private bool _shown;

    public LeaderboardManager? Manager => _leaderboardManager;

    protected override void OnInitialize()
    {
        try
        {
            // The field is set before Initialize runs, because the handlers subscribed below read
            // it and may be called during that step.
            var m = _leaderboardManager = new LeaderboardManager { ExclamationMark = SetFooterMark };
            m.NotificationShown += ShowBanner;
            m.NotificationDismissed += DismissBanner;
            m.TabChanged += OnTabChanged;
            m.Weekly.Changed += RefreshWeekly;
            m.Initialize();
            // Must come before OnTabChanged, which reloads the lists and so needs their data
            // sources in place.
            BindLists();
            if (_requiredLevelText != null) _requiredLevelText.Value = m.RequiredLevelText;
            // The onboarding panel and the tab bar exclude each other: a locked player sees only
            // the panel, with every tab closed.
            _onboardingTab?.SetActive(!m.IsUnlocked);
            _tabBar?.SetActive(m.IsUnlocked);
            if (!m.IsUnlocked) CloseAllTabs();
            else OnTabChanged(m.SelectedTabId);
        }
        catch (Exception ex)
        {
            // A broken leaderboard never stops the menu.
            Log.Exception(ex, "[SLeaderboardScreenManager] - OnInitialize");
            // Falls back to the same view a locked player gets, whatever state the failed step
            // left behind.
            _onboardingTab?.SetActive(true);
            _tabBar?.SetActive(false);
            CloseAllTabs();
        }
    }

    protected override void OnDeInitialize()
    {
        _bannerHide.Kill();
        _leaderboardManager?.DeInitialize();
    }

    public override void OnScreenSnappedHere()
    {
        // A snap while the screen is already visible does nothing, so the lists are not reloaded
        // and do not jump back to the player's row.
        if (IsVisible) return;
        base.OnScreenSnappedHere();
        _shown = true;
        _leaderboardManager?.Show();
        // Opens the selected tab again on arrival, which refreshes its table. A locked player
        // keeps the onboarding panel.
        if (_leaderboardManager is { IsUnlocked: true } m) OnTabChanged(m.SelectedTabId);
    }

    public bool WasShown => _shown;

    // The footer's Ranks tab gets its red mark the first time one is needed.
    private static void SetFooterMark(bool on)
    {
        var tab = SMenuScreenManager.Instance?.MenuTabController?.GetTabByID(LeaderboardManager.LeaderboardMenuTabId);
        if (tab is null) return;
        // The dot is built on the first call, whatever the value of on, and starts hidden;
        // SetNotification then applies the value. It takes no raycasts, so presses reach the tab
        // below it.
        if (tab.NotificationIndicator is null)
        {
            var dot = Ui.CreateImage("Mark", tab.Transform, SUiKit.RedButton, new Vector2(50, 50));
            dot.CornerRadius = 25f;
            dot.RaycastTarget = false;
            SUiKit.Anchor(dot.RectTransform, new Vector2(1f, 1f), new Vector2(-10, -10));
            tab.NotificationIndicator = dot.SceneObject;
            tab.IsThereNotification = true;
            dot.SceneObject.SetActive(false);
        }
        tab.SetNotification(on);
    }

    private void CloseAllTabs()
    {
        _weeklyTab?.SetActive(false);
        _globalTab?.SetActive(false);
        _friendsTab?.SetActive(false);
        _teamsTab?.SetActive(false);
    }

    /// <summary>
    /// Reached through the manager's event and directly from this screen. All tabs close first so
    /// that one at most is open; an id without a case leaves them all closed.
    /// </summary>
    private void OnTabChanged(int id)
    {
        CloseAllTabs();
        foreach (var (tabId, image) in _tabs) image.Color = tabId == id ? SUiKit.Gold : SUiKit.HeaderColor;
        switch (id)
        {
            case LeaderboardManager.WeeklyTab: _weeklyTab?.SetActive(true); RefreshWeekly(); break;
            case LeaderboardManager.FriendsTab: _friendsTab?.SetActive(true); break;
            case LeaderboardManager.GlobalTab: _globalTab?.SetActive(true); RefreshGlobal(); break;
            case LeaderboardManager.TeamsTab: _teamsTab?.SetActive(true); break;
        }
    }

    private void BindLists()
    {
        var m = _leaderboardManager!;
        // The list leaves out the three places on the top cards. A table of 10 rows gives 7 cells,
        // and cell 0 binds table row 3, which is rank 4. Tables of three rows or fewer give 0, not
        // a negative count.
        if (_weeklyList != null)
            _weeklyList.DataSource = new RecyclingListSource
            {
                Count = () => Math.Max(0, m.Weekly.Table.Count - 3),
                CellSize = _ => CellSize,
                Create = BuildCell,
                Bind = (cell, i) => BindWeekly((LeaderboardCellView)cell, i + 3),
                Identifier = "weekly",
            };
        // Cells match table rows one to one here. Each bind also updates the navigation buttons,
        // since a newly bound row means the view has moved.
        if (_globalList != null)
            _globalList.DataSource = new RecyclingListSource
            {
                Count = () => m.Global.Table.Count,
                CellSize = _ => CellSize,
                Create = BuildCell,
                Bind = (cell, i) => { BindGlobal((LeaderboardCellView)cell, i); CheckNavigation(i); },
                Identifier = "global",
            };
        _topNavigationButton?.ButtonEvents.OnReleased.AddListener(() => Navigate(toTop: true));
        _bottomNavigationButton?.ButtonEvents.OnReleased.AddListener(() => Navigate(toTop: false));
        // Starting state for a list at its first row: only the way down is offered.
        _topNavigationButton?.SceneObject.SetActive(false);
        _bottomNavigationButton?.SceneObject.SetActive(true);
    }

    private void BindWeekly(LeaderboardCellView cell, int index)
    {
        var m = _leaderboardManager!;
        // The index already includes the offset of 3. One past the table's end is ignored, which
        // protects against a bind that comes after the table has shrunk.
        if (index >= m.Weekly.Table.Count || cell._leaderboardPlayerCard is not { } card) return;
        cell.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "Cell_{0}", index);
        var row = m.Weekly.Table[index];
        Fill(card, row.PlayerData, row.WeeklyScore, index + 1);
        // Prizes are matched to places by index. A place beyond the prize list passes null, which
        // clears what the recycled cell showed before.
        card.AddPrize(index < m.Weekly.Prizes.Count ? m.Weekly.Prizes[index].PrizeList : null);
    }

    private void BindGlobal(LeaderboardCellView cell, int index)
    {
        var m = _leaderboardManager!;
        if (index >= m.Global.Table.Count || cell._leaderboardPlayerCard is not { } card) return;
        cell.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "Cell_{0}", index);
        var row = m.Global.Table[index];
        Fill(card, row, row.Score, index + 1);
        card.AddPrize(null);
    }

    private void Fill(LeaderboardPlayerCard card, LeaderboardPlayerData? player, int score, int rank)
    {
        var hub = SProfileDataHub.Current;
        // A missing player is looked up as icon id 0; without a hub or an icon, the default icon
        // is used.
        var look = hub?.GetProfileIconByID(player?.IconId ?? 0).ProfileIcon ?? SProfileDataHub.DefaultIcon;
        // The local player is recognised by id, so a table row may be a different object from
        // LocalPlayerData and still be marked.
        card.SetPlayerCard(player?.Name ?? "", score, rank, look, player?.Id == _leaderboardManager!.LocalPlayerData.Id);
    }

    private void RefreshWeekly()
    {
        var m = _leaderboardManager;
        if (m is null) return;
        if (_weeklyTimer != null) _weeklyTimer.Value = m.Weekly.ShowsLastWeek ? LeaderboardWeeklyController.FinishedText : "Ends in " + m.Weekly.TimerText;
        for (int i = 0; i < _topCards.Length; i++)
        {
            var card = _topCards[i];
            // With only two rows in the table, the third card is hidden instead of keeping old
            // data.
            bool has = i < m.Weekly.Table.Count;
            card.SceneObject.SetActive(has);
            if (!has) continue;
            var row = m.Weekly.Table[i];
            Fill(card, row.PlayerData, row.WeeklyScore, i + 1);
            card.AddPrize(i < m.Weekly.Prizes.Count ? m.Weekly.Prizes[i].PrizeList : null);
        }
        _weeklyList?.ReloadData();
        // Converts a table index to a cell index: row 10 is cell 7. Indices 0 to 2 are on the top
        // cards and a negative one means no row, so neither causes a jump.
        if (_weeklyList != null && m.Weekly.LocalPlayerDataIndex > 2) _weeklyList.JumpToDataIndex(m.Weekly.LocalPlayerDataIndex - 3, 0.5f, 0.5f);
        bool last = m.Weekly.ShowsLastWeek;
        _bottomPanel?.SetActive(last);
        // For last week's table just one button shows: claim when a reward was earned, otherwise
        // continue. For the running week both are hidden with their panel.
        _claimButton?.SceneObject.SetActive(last && m.Weekly.RewardEarned);
        _continueButton?.SceneObject.SetActive(last && !m.Weekly.RewardEarned);
    }

    private void RefreshGlobal()
    {
        var m = _leaderboardManager;
        if (m is null || _globalList is null) return;
        _globalList.ReloadData();
        int local = m.Global.LocalPlayerDataIndex;
        // A negative index means the player has no row in the table; the list then stays where it
        // is and the fixed card is not refilled.
        if (local >= 0) _globalList.JumpToDataIndex(local, 0.5f, 0.5f);
        if (_globalLocalCard != null && local >= 0) Fill(_globalLocalCard, m.LocalPlayerData, m.LocalPlayerData.Score, local + 1);
    }

    // While the player scrolls by hand, the buttons show unless the list is at that end.
    private void CheckNavigation(int dataIndex)
    {
        // Runs from the global list's Bind, so only when a row comes into use. Jumps and reloads
        // outside a scroll do not change the buttons here.
        if (_globalList is not { IsScrolling: true } || _jumping) return;
        int last = (_leaderboardManager?.Global.Table.Count ?? 1) - 1;
        // Either sign of the end hides the button: the row being bound or the list's own visible
        // range. In a table of 60 rows, last is 59.
        _topNavigationButton?.SceneObject.SetActive(dataIndex != 0 && _globalList.StartDataIndex != 0);
        _bottomNavigationButton?.SceneObject.SetActive(dataIndex != last && _globalList.EndDataIndex != last);
    }

    /// <summary>Jumps the global list to its first or last row; the other end's button shows when it arrives.</summary>
    public void Navigate(bool toTop)
    {
        if (_globalList is null) return;
        SoundManager.Instance?.PlaySound(Level.SoundName.Click);
        var pressed = toTop ? _topNavigationButton : _bottomNavigationButton;
        var other = toTop ? _bottomNavigationButton : _topNavigationButton;
        // The pressed button goes at once; the opposite one waits for the callback, so it appears
        // only at the end of the jump.
        pressed?.SceneObject.SetActive(false);
        // Set before the jump starts, because rows bound on the way would otherwise make
        // CheckNavigation switch both buttons.
        _jumping = true;
        // Row 999 lies past the last row: the list goes to its end.
        _globalList.JumpToDataIndex(toTop ? 0 : 999, 0, 0, true, Ease.InOutQuad, ScrollerTweenTime, () =>
        {
            _jumping = false;
            other?.SceneObject.SetActive(true);
        });
    }

    protected override void Update()
    {
        // The player's fixed card shows unless the player's own row is in view above it.
        if (_globalLocalCard is null || _globalList is null || _leaderboardManager is null || _globalTab is not { ActiveSelf: true }) return;
        var row = _globalList.GetCellAtDataIndex(_leaderboardManager.Global.LocalPlayerDataIndex);
        // Screen y grows downwards, so a smaller y is higher up. If the fixed card starts at 900,
        // a row centred at 700 hides it, while one centred at 950 is behind or below it and the
        // card stays.
        bool rowAbove = row is { IsActive: true } && row.RectTransform.ScreenRect.Center.Y < ((RectTransform)_globalLocalCard.Transform).ScreenRect.Y;
        _globalLocalCard.SceneObject.SetActive(!rowAbove);
    }

    private void ShowBanner(string text, float seconds)
    {
        // Without this, an earlier banner's timer would end the new one too soon: a 5-second
        // banner at 0 and another at 3 would both vanish at 5, not at 8.
        _bannerHide.Kill();
        if (_bannerText != null) _bannerText.Value = text;
        _banner?.SetActive(true);
        _bannerHide = Engine.Tweens.DelayedCall(seconds, () => { if (_bannerText != null) _bannerText.Value = ""; _banner?.SetActive(false); }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void DismissBanner()
    {
        // Cancels the timer too, so it cannot fire into a banner shown later.
        _bannerHide.Kill();
        _banner?.SetActive(false);
    }

    public void OpenBubble(List<SRewardData> prizes, Vector2 screenPoint)
    {
        if (_bubble is null) return;
        var rt = (RectTransform)_bubble.Transform;
        _bubble.Open(prizes, screenPoint);
        rt.AnchoredPosition = new Vector2(0, -700);
    }

    /// <summary>
    /// Serves both lists and builds only the empty card; Bind fills it each time the cell is
    /// reused. The card is 170 - 14 = 156 high, which leaves a gap between rows.
    /// </summary>
    private static RecyclingCell BuildCell(Transform parent)
    {
        var rt = Ui.CreateElement("Cell", parent, new Vector2(1000, CellSize));
        var cell = rt.SceneObject.AddComponent<LeaderboardCellView>();
        cell._leaderboardPlayerCard = LeaderboardScreenKit.BuildRowCard(rt, new Vector2(1000, CellSize - 14));
        return cell;
    }
}
