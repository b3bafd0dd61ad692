using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// The leaderboard screen of the menu (footer tab 4): the weekly contest and the global table on
/// their tabs, the friends and teams panels, the onboarding panel below the unlock level, the position
/// banner and the prize bubble, and the animations of each tab's entry and exit and of a claim.
/// </summary>
public sealed partial class SLeaderboardScreenManager : SMenuScreenBase
{
    public static float CellSize => LeaderboardSettings.Default.PlayerCard.CellSize;
    public const float ScrollerTweenTime = 0.4f;

    internal LeaderboardManager? _leaderboardManager;
    internal LeaderboardTabController? _tabController;
    internal SceneObject? _tabBar, _onboardingTab, _weeklyTab, _globalTab, _friendsTab, _teamsTab, _banner;
    internal Text? _weeklyTimer, _requiredLevelText, _bannerText;
    internal LeaderboardPlayerCard[] _topCards = [];
    /// <summary>The holder of the three top cards, and each card's resting place in it.</summary>
    internal RectTransform? _topThreeParent;
    internal Vector2[] _defaultPlayerCardsStartPositions = [];
    internal RecyclingList? _weeklyList, _globalList;
    internal LeaderboardPlayerCard? _globalLocalCard;
    internal RectTransform? _bottomPanel;
    /// <summary>The dark background a claim fades in behind the flights.</summary>
    internal Image? _claimBackground;
    internal SSingleResponsibilityButton? _claimButton, _continueButton, _topNavigationButton, _bottomNavigationButton;
    internal LeaderboardPrizeBubbleWindow? _bubble;
    private bool _jumping;
    private TweenHandle _bannerHide;
    private bool _shown;

    public LeaderboardManager? Manager => _leaderboardManager;
    public static LeaderboardSettings Settings => LeaderboardSettings.Default;

    protected override void OnInitialize()
    {
        try
        {
            var m = _leaderboardManager = new LeaderboardManager { ExclamationMark = SetFooterMark };
            m.NotificationShown += ShowBanner;
            m.NotificationDismissed += DismissBanner;
            m.TabActivated += ActivateTab;
            m.TabDeactivated += DeactivateTab;
            m.Weekly.Claimed += PlayClaimAnimation;
            m.Weekly.Continued += () => DeactivateWeekly(false, ActivateWeekly);
            if (_tabController != null)
            {
                _tabController.TabSelected += m.OnTabSelected;
                _tabController.Initialize();
            }
            BindLists();
            m.Initialize();
            if (_requiredLevelText != null) _requiredLevelText.Value = m.RequiredLevelText;
            _onboardingTab?.SetActive(!m.IsUnlocked);
            _tabBar?.SetActive(m.IsUnlocked);
        }
        catch (Exception ex)
        {
            // A broken leaderboard never stops the menu.
            Log.Exception(ex, "[SLeaderboardScreenManager] - OnInitialize");
            _onboardingTab?.SetActive(true);
            _tabBar?.SetActive(false);
            foreach (var tab in new[] { _weeklyTab, _globalTab, _friendsTab, _teamsTab }) tab?.SetActive(false);
        }
    }

    protected override void OnDeInitialize()
    {
        _bannerHide.Kill();
        KillSequences();
        _leaderboardManager?.DeInitialize();
    }

    public override void OnScreenSnappedHere()
    {
        if (IsVisible) return;
        base.OnScreenSnappedHere();
        _shown = true;
        _leaderboardManager?.Show();
    }

    public override void Hide()
    {
        base.Hide();
        _leaderboardManager?.Hide();
    }

    public bool WasShown => _shown;

    // The footer's Ranks tab gets its red mark the first time one is needed.
    private static void SetFooterMark(bool on)
    {
        var tab = SMenuScreenManager.Instance?.MenuTabController?.GetTabByID(LeaderboardManager.LeaderboardMenuTabId);
        if (tab is null) return;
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

    private void ActivateTab(int id)
    {
        _tabController?.Show(id);
        switch (id)
        {
            case LeaderboardManager.WeeklyTab: ActivateWeekly(); break;
            case LeaderboardManager.FriendsTab: _friendsTab?.SetActive(true); break;
            case LeaderboardManager.GlobalTab: ActivateGlobal(); break;
            case LeaderboardManager.TeamsTab: _teamsTab?.SetActive(true); break;
        }
    }

    private void DeactivateTab(int id, bool isInstant)
    {
        switch (id)
        {
            case LeaderboardManager.WeeklyTab: DeactivateWeekly(isInstant, null); break;
            case LeaderboardManager.FriendsTab: _friendsTab?.SetActive(false); break;
            case LeaderboardManager.GlobalTab: DeactivateGlobal(isInstant); break;
            case LeaderboardManager.TeamsTab: _teamsTab?.SetActive(false); break;
        }
    }

    private void BindLists()
    {
        var m = _leaderboardManager!;
        if (_weeklyList != null)
            _weeklyList.DataSource = new RecyclingListSource
            {
                Count = () => Math.Max(0, m.Weekly.Table.Count - 3),
                CellSize = _ => CellSize,
                Create = BuildCell,
                Bind = (cell, i) => BindWeekly((LeaderboardCellView)cell, i + 3),
                Identifier = "weekly",
            };
        if (_globalList != null)
            _globalList.DataSource = new RecyclingListSource
            {
                Count = () => m.Global.Table.Count,
                CellSize = _ => CellSize,
                Create = BuildCell,
                Bind = (cell, i) => { CheckNavigation(i); BindGlobal((LeaderboardCellView)cell, i); },
                Identifier = "global",
            };
        _topNavigationButton?.ButtonEvents.OnReleased.AddListener(() => Navigate(toTop: true));
        _bottomNavigationButton?.ButtonEvents.OnReleased.AddListener(() => Navigate(toTop: false));
        _topNavigationButton?.SceneObject.SetActive(false);
        _bottomNavigationButton?.SceneObject.SetActive(true);
        foreach (var card in _topCards)
        {
            card.PrizeClickAction += OpenBubbleWindow;
            card.PrizePointerDownAction += InterruptBubbleDeactivation;
        }
    }

    private void BindWeekly(LeaderboardCellView cell, int index)
    {
        var m = _leaderboardManager!;
        if (index >= m.Weekly.Table.Count || cell._leaderboardPlayerCard is not { } card) return;
        cell.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "Cell_{0}", index);
        var row = m.Weekly.Table[index];
        Fill(card, row.PlayerData, row.WeeklyScore, index + 1);
        cell.CheckPrize();
        if (index < m.Weekly.Prizes.Count && m.Weekly.Prizes[index].PrizeList is { Count: > 0 } prizes) card.AddPrize(prizes);
    }

    private void BindGlobal(LeaderboardCellView cell, int index)
    {
        var m = _leaderboardManager!;
        if (index >= m.Global.Table.Count || cell._leaderboardPlayerCard is not { } card) return;
        cell.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "Cell_{0}", index);
        var row = m.Global.Table[index];
        Fill(card, row, row.Score, index + 1);
        cell.CheckPrize();
    }

    /// <summary>Fills a card with a player: the moving part back at its place, the name, the score, the place and the avatar, the local and top-three looks.</summary>
    private void Fill(LeaderboardPlayerCard card, LeaderboardPlayerData? player, int score, int rank)
    {
        if (card._model != null) card._model.AnchoredPosition = Vector2.Zero;
        var hub = SProfileDataHub.Current;
        var look = hub?.GetProfileIconByID(player?.IconId ?? 0).ProfileIcon ?? SProfileDataHub.DefaultIcon;
        card.SetPlayerCard(player?.Name ?? "", score, rank, look);
        if (player?.Id == _leaderboardManager!.LocalPlayerData.Id) card.SetLocalPlayer();
        if (rank <= 3) card.SetTopCard(rank);
    }

    // One of the three fixed top cards: the player of the place, without the prizes it showed last.
    private void CreateTopPlayersCard(LeaderboardPlayerCard card, int rank, LeaderboardPlayerData? player, int score)
    {
        Fill(card, player, score, rank);
        card.CheckIsThereAPrizeSection();
    }

    // The prize pack of place i on its top card; the card's click and press were wired to the bubble at set-up.
    private void AddPrizeToPlayerCard(int i, List<SRewardData> prizes) => _topCards[i].AddPrize(prizes);

    /// <summary>The weekly tab's timer, top-three cards with their prizes, list and buttons from the table shown.</summary>
    private void RefreshWeekly()
    {
        var m = _leaderboardManager;
        if (m is null) return;
        if (_weeklyTimer != null) _weeklyTimer.Value = m.Weekly.ShowsLastWeek ? LeaderboardWeeklyController.FinishedText : "Ends in " + m.Weekly.TimerText;
        for (int i = 0; i < _topCards.Length; i++)
        {
            var card = _topCards[i];
            bool has = i < m.Weekly.Table.Count;
            card.SceneObject.SetActive(has);
            if (!has) continue;
            var row = m.Weekly.Table[i];
            CreateTopPlayersCard(card, i + 1, row.PlayerData, row.WeeklyScore);
            if (i < m.Weekly.Prizes.Count && m.Weekly.Prizes[i].PrizeList is { Count: > 0 } prizes) AddPrizeToPlayerCard(i, prizes);
        }
        _weeklyList?.ReloadData();
        if (_weeklyList != null && m.Weekly.LocalPlayerDataIndex > 2) _weeklyList.JumpToDataIndex(m.Weekly.LocalPlayerDataIndex - 3, 0.5f, 0.5f);
        bool last = m.Weekly.ShowsLastWeek;
        _bottomPanel?.SceneObject.SetActive(last);
        _claimButton?.SceneObject.SetActive(last && m.Weekly.RewardEarned);
        _continueButton?.SceneObject.SetActive(last && !m.Weekly.RewardEarned);
    }

    /// <summary>The global list on the player's row and the player's fixed card.</summary>
    private void RefreshGlobal()
    {
        var m = _leaderboardManager;
        if (m is null || _globalList is null) return;
        _globalList.ReloadData();
        int local = m.Global.LocalPlayerDataIndex;
        if (local >= 0) _globalList.JumpToDataIndex(local, 0.5f, 0.5f);
        if (_globalLocalCard != null && local >= 0) Fill(_globalLocalCard, m.LocalPlayerData, m.LocalPlayerData.Score, local + 1);
        // The jump buttons as they start (the exit hides both).
        _topNavigationButton?.SceneObject.SetActive(false);
        _bottomNavigationButton?.SceneObject.SetActive(true);
    }

    // While the player scrolls by hand, the buttons show unless the list is at that end.
    private void CheckNavigation(int dataIndex)
    {
        if (_globalList is not { IsScrolling: true } || _jumping) return;
        int last = (_leaderboardManager?.Global.Table.Count ?? 1) - 1;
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
        pressed?.SceneObject.SetActive(false);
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
        bool rowAbove = row is { IsActive: true } && row.RectTransform.ScreenRect.Center.Y < ((RectTransform)_globalLocalCard.Transform.Parent!).ScreenRect.Y;
        _globalLocalCard.SceneObject.SetActive(!rowAbove);
    }

    private void ShowBanner(string text, float seconds)
    {
        _bannerHide.Kill();
        if (_bannerText != null) _bannerText.Value = text;
        _banner?.SetActive(true);
        _bannerHide = Engine.Tweens.DelayedCall(seconds, () => { if (_bannerText != null) _bannerText.Value = ""; _banner?.SetActive(false); }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void DismissBanner()
    {
        _bannerHide.Kill();
        _banner?.SetActive(false);
    }

    /// <summary>A click on a top card's chest: opens the bubble of its prizes there, or closes it when it is open there.</summary>
    public void OpenBubbleWindow(List<SRewardData> prizes, Vector2 screenPoint) => _bubble?.OpenAt(prizes, screenPoint);

    /// <summary>A press on a top card's prizes keeps the bubble open there for the click that follows.</summary>
    public void InterruptBubbleDeactivation(Vector2 screenPoint) => _bubble?.InterruptAt(screenPoint);

    private static RecyclingCell BuildCell(Transform parent)
    {
        var rt = Ui.CreateElement("Cell", parent, new Vector2(1000, CellSize));
        var cell = rt.SceneObject.AddComponent<LeaderboardCellView>();
        cell._leaderboardPlayerCard = LeaderboardScreenKit.BuildRowCard(rt, new Vector2(1000, CellSize - 14));
        return cell;
    }
}
