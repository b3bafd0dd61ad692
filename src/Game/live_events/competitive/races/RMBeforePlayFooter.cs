/*
 * Draws a strip under the before-play popup that reports on the cart race. Attach subscribes to
 * the popup manager: opening the before-play popup finds or builds the footer component on that
 * popup and calls Show, closing it calls Hide. Show picks between the two child views from the
 * live event's state and the data service, hands the chosen one a view model through Init and then
 * shows it. The root object is switched on last, so a path that chooses no view leaves the strip
 * hidden.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

public sealed class RMBeforePlayRaceViewModel
{
    /// <summary>
    /// Must hold the real player, because the view stops with an error when no entry has
    /// IsRealPlayer set. The order here is not the drawing order, which OnInit works out.
    /// </summary>
    public List<EventPlayerData> Players = new();
    /// <summary>
    /// -1 stands for no known avatar; the view then shows avatar 0.
    /// </summary>
    public int LocalPlayerAvatarID = -1;
    public string LocalPlayerName = "";
    public int ScoreToWin;
}

/// <summary>
/// Carries no data. The join view's text is fixed, but Init still takes a model, so the footer
/// passes an empty one.
/// </summary>
public sealed class RMBeforePlayJoinViewModel;

/// <summary>One row of the before-play race view: the medal, avatar, name and points; the marks of the player's own row.</summary>
public sealed class RMBeforePlayPlayerData
{
    public Text Name = null!, Points = null!;
    public ProfileAvatarView Avatar = null!;
    public Image Medal = null!;
    /// <summary>Shown only on the local player's row.</summary>
    public List<SceneObject> PlayerViewItems = new();
}

/// <summary>The running race under the before-play popup: the players best first (the player first while nobody has scored).</summary>
public sealed class RMBeforePlayRaceView : SUIView<RMBeforePlayRaceViewModel>
{
    /// <summary>
    /// Filled once by Build, one entry per lane. OnInit only rewrites these cells and hides the
    /// ones it has no player for.
    /// </summary>
    private readonly List<RMBeforePlayPlayerData> _players = new();
    /// <summary>
    /// Holds colours, not sprites, and its length decides how many leading cells show a medal.
    /// </summary>
    private readonly List<ColorF> _medalSpritesFirstToFifth = [.. RaceViewKit.MedalColors];

    /// <summary>Raised when the rows are drawn and again when the view shows.</summary>
    public event Action? OnInitEvent;
    public IReadOnlyList<RMBeforePlayPlayerData> Rows => _players;

    /// <summary>
    /// Builds the cells once with empty texts; OnInit fills them later. Cells are 160 wide at a
    /// pitch of 170 and centred on the holder: with five lanes x0 is -340, so they stand at -340,
    /// -170, 0, 170 and 340.
    /// </summary>
    internal static RMBeforePlayRaceView Build(RectTransform root)
    {
        var holder = Ui.CreateElement("RaceView", root);
        holder.StretchToParent();
        var view = holder.SceneObject.AddComponent<RMBeforePlayRaceView>();
        float x0 = -(RMManager.LaneCount - 1) * 170f / 2f;
        for (int i = 0; i < RMManager.LaneCount; i++)
        {
            var cell = Ui.CreateImage("Player", holder, RaceViewKit.LaneColor, new Vector2(160, 180));
            cell.CornerRadius = 30f;
            SUiKit.Anchor(cell.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(x0 + i * 170, 0));
            // The player's own row is marked by a warm cell under the others' plain one.
            var own = Ui.CreateImage("Own", cell.RectTransform, RaceViewKit.LocalColor, new Vector2(160, 180));
            own.CornerRadius = 30f;
            own.RectTransform.StretchToParent();
            var medal = Ui.CreateImage("Medal", cell.RectTransform, RaceViewKit.MedalColors[0], new Vector2(34, 34));
            medal.CornerRadius = 17f;
            SUiKit.Anchor(medal.RectTransform, new Vector2(0f, 1f), new Vector2(8, -8));
            var avatar = ProfileAvatarView.Build(cell.RectTransform, "Avatar", 70f);
            SUiKit.Anchor((RectTransform)avatar.Transform, new Vector2(0.5f, 1f), new Vector2(0, -10));
            var name = SUiKit.CreateLabel("Name", cell.RectTransform, "", 24f, new Vector2(156, 36));
            SUiKit.Anchor(name.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 46));
            var points = SUiKit.CreateLabel("Points", cell.RectTransform, "", 30f, new Vector2(156, 40), bold: true);
            SUiKit.Anchor(points.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 8));
            // The name label has to stay a direct child of the cell, since OnInit reaches the cell
            // through the label's parent in order to hide it.
            view._players.Add(new RMBeforePlayPlayerData { Name = name, Points = points, Avatar = avatar, Medal = medal, PlayerViewItems = [own.SceneObject] });
        }
        return view;
    }

    /// <summary>
    /// Fills the cells from the model. With no model, or no real player in the list, it returns
    /// early: the cells keep what they had and OnInitEvent is not raised.
    /// </summary>
    protected override void OnInit()
    {
        if (Model is not { } m) return;
        int localIndex = m.Players.FindIndex(static p => p.IsRealPlayer);
        if (localIndex < 0)
        {
            Log.Error("Local player not found in the EventPlayerDataList.");
            return;
        }
        // While all scores are zero there is nothing to rank, so the cells follow a fixed pattern
        // from the middle outwards: index 2, then 1, 3, 0 and 4. Indexes past the end are dropped,
        // so three players give 2, 1, 0. Once anybody has scored, Ranked decides the order
        // instead.
        var moved = RMManager.MoveToMiddle(m.Players, localIndex);
        var order = moved.All(static p => p.CurrentScore == 0)
            ? new[] { 2, 1, 3, 0, 4 }.Where(i => i < moved.Count).Select(i => moved[i]).ToList()
            : RaceModeDataService.Ranked(moved);
        for (int i = 0; i < _players.Count; i++)
        {
            // A cell without a player is hidden whole, through the name label's parent, and a cell
            // that was hidden before comes back when the list is long enough.
            var row = _players[i];
            ((RectTransform)row.Name.Transform.Parent!).SceneObject.SetActive(i < order.Count);
            if (i >= order.Count) continue;
            var p = order[i];
            foreach (var item in row.PlayerViewItems) item.SetActive(p.IsRealPlayer);
            if (p.IsRealPlayer)
            {
                // The local player's name and avatar come from the profile values in the model,
                // not from the race entry, with avatar 0 and "You" as fallbacks.
                int id = m.LocalPlayerAvatarID == -1 ? 0 : m.LocalPlayerAvatarID;
                string name = string.IsNullOrEmpty(m.LocalPlayerName) ? "You" : m.LocalPlayerName;
                Log.Info("Real player " + name + " " + id.ToString(CultureInfo.InvariantCulture));
                row.Name.Value = name;
                row.Avatar.Show(SProfileDataHub.LookOrDefault(id));
            }
            else
            {
                row.Name.Value = p.PlayerName;
                row.Avatar.Show(RaceWorld.RivalAvatar(p.AvaratarID));
            }
            // The medal goes by the cell's position, not by score, so before anybody has scored
            // the first cell already wears the first colour.
            row.Medal.SceneObject.SetActive(i < _medalSpritesFirstToFifth.Count);
            if (i < _medalSpritesFirstToFifth.Count) row.Medal.Color = _medalSpritesFirstToFifth[i];
            row.Points.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (float)p.CurrentScore, m.ScoreToWin);
        }
        OnInitEvent?.Invoke();
    }

    /// <summary>
    /// Init followed by Show therefore raises the event twice, so a subscriber has to bear repeated
    /// calls.
    /// </summary>
    protected override void OnShow() => OnInitEvent?.Invoke();
    protected override void OnDeInit() { }
}

/// <summary>The invitation to join the cart race under the before-play popup.</summary>
public sealed class RMBeforePlayJoinView : SUIView<RMBeforePlayJoinViewModel>
{
    public const string JoinText = "Join the Cart Race and win prizes!";
    public event Action? OnInitEvent;

    /// <summary>
    /// The label is complete once built, which is why OnInit has nothing to fill in.
    /// </summary>
    internal static RMBeforePlayJoinView Build(RectTransform root)
    {
        var holder = Ui.CreateElement("JoinView", root);
        holder.StretchToParent();
        RaceViewKit.Label(holder, "Join", JoinText, 46f, new Vector2(820, 160), -20, bold: true);
        return holder.SceneObject.AddComponent<RMBeforePlayJoinView>();
    }

    // Its content is its own; it only tells that it shows.
    protected override void OnInit() { }
    protected override void OnDeInit() { }
    protected override void OnShow() => OnInitEvent?.Invoke();
}

/// <summary>
/// The cart race's footer under the before-play popup: the race's standings while one runs, an invitation to
/// join while none does; nothing during a cooldown, outside the cycle, in its results phase or once joining has closed.
/// </summary>
public sealed class RMBeforePlayFooterManager : Behaviour
{
    public const string JoinText = RMBeforePlayJoinView.JoinText;
    private RMBeforePlayRaceView _raceView = null!;
    private RMBeforePlayJoinView _joinView = null!;
    /// <summary>
    /// Set by Show as soon as the event is found, even if the strip then stays hidden. Hide reads
    /// it as the sign that Show has got that far.
    /// </summary>
    private RaceModeDataService? _dataService;
    public RectTransform? Root { get; set; }
    public RMBeforePlayRaceView RaceView => _raceView;
    public RMBeforePlayJoinView JoinView => _joinView;

    /// <summary>Hooks the footer to the popup manager's before-play popup: shown as it opens, hidden as it closes.</summary>
    public static void Attach(SPopupManager popups)
    {
        // The component is looked up on the popup before one is built, so reopening the same popup
        // reuses its footer. Call Attach once per popup manager, because a second call would add a
        // second pair of handlers.
        popups.OnPopupOpened += type =>
        {
            if (type != SPopupTypeEnum.BeforePlayPopup || popups.GetPopupByType(type) is not { } popup) return;
            var footer = popup.SceneObject.GetComponent<RMBeforePlayFooterManager>() ?? Build(popup);
            footer.Show();
        };
        // Closing never builds a footer; if the popup has none there is nothing to hide.
        popups.OnPopupClosed += type =>
        {
            if (type == SPopupTypeEnum.BeforePlayPopup && popups.GetPopupByType(type)?.SceneObject.GetComponent<RMBeforePlayFooterManager>() is { } footer) footer.Hide();
        };
    }

    /// <summary>
    /// Puts the component on the popup's own object, where the handlers of Attach look for it, and
    /// the drawn parts under a separate root that can be switched off without touching the popup.
    /// </summary>
    private static RMBeforePlayFooterManager Build(SPopupBaseBehaviour popup)
    {
        var footer = popup.SceneObject.AddComponent<RMBeforePlayFooterManager>();
        // The popup's last child is taken as its panel. It is read before the footer's root is
        // added to the same parent, so the footer cannot be mistaken for it.
        var panel = popup.Transform.GetChild(popup.Transform.ChildCount - 1) as RectTransform;
        var root = Ui.CreateImage("CartRaceFooter", popup.Transform, new ColorF(0.99f, 0.95f, 0.88f), new Vector2(880, 200));
        root.CornerRadius = 40f;
        // Half the panel's height plus 110, which is half the footer's own 200 and a gap of 10.
        // With the fallback height of 1060 this gives -640.
        float below = -(panel?.SizeDelta.Y ?? 1060f) / 2f - 110f;
        root.RectTransform.AnchorMin = root.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        root.RectTransform.AnchoredPosition = new Vector2(0, below);
        footer.Root = root.RectTransform;
        footer._raceView = RMBeforePlayRaceView.Build(root.RectTransform);
        footer._joinView = RMBeforePlayJoinView.Build(root.RectTransform);
        footer._raceView.SceneObject.SetActive(false);
        footer._joinView.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return footer;
    }

    /// <summary>
    /// Decides afresh at each opening what the strip shows. It first switches everything off, so
    /// the early returns below need no clean-up and nothing of the last opening remains.
    /// </summary>
    public void Show()
    {
        if (Root is null) return;
        Root.SceneObject.SetActive(false);
        _raceView.SceneObject.SetActive(false);
        _joinView.SceneObject.SetActive(false);
        if (RaceWorld.Event<RaceModeLiveEvent>(LiveEventID.CartRace) is not { } ev) return;
        _dataService = ev.RMDataService;
        var data = ev.EventData;
        if (data.State != LiveEventState.Active || data.IsInShowResultsPhase || data.IsInCooldown) return;
        // Created players mean a race is running, and that is tested before the joining block: a
        // race already joined still shows its standings after joining has closed.
        if (_dataService.IsPlayersCreated())
        {
            // Without a profile the model gets -1 and an empty name, which the race view turns
            // into avatar 0 and "You".
            var profile = SProfileDataHub.Current?.LocalData;
            _raceView.Init(new RMBeforePlayRaceViewModel
            {
                Players = _dataService.Players,
                LocalPlayerAvatarID = profile?.ProfileIconID.value ?? -1,
                LocalPlayerName = profile?.Nickname.value ?? "",
                ScoreToWin = _dataService.ScoreToWin,
            });
            _raceView.Show();
        }
        // Once joining has closed for the cycle's last stretch there is nothing to invite to.
        else if (ev.ShouldBlockJoiningCompetitiveEvent()) return;
        else
        {
            _joinView.Init(new RMBeforePlayJoinViewModel());
            _joinView.Show();
        }
        Root.SceneObject.SetActive(true);
    }

    /// <summary>
    /// De-initialises the views only while the event is still there and active, but hides the root
    /// in either case.
    /// </summary>
    public void Hide()
    {
        if (_dataService is not null && RaceWorld.Event<RaceModeLiveEvent>(LiveEventID.CartRace) is { EventData.State: LiveEventState.Active })
        {
            _joinView.DeInit();
            _raceView.DeInit();
        }
        Root?.SceneObject.SetActive(false);
    }
}
