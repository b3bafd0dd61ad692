using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>How one group of rows slides: its tween, the stagger between rows, the wait before the first, and the x it starts from or goes to.</summary>
public sealed record CellMoveData(TweenDataValue CellMoveTweenData, float CellMoveInsertTime, float CellMoveStartDelay, float CellViewStartPosition);

/// <summary>The leaderboard screen's look and motion: table size, card size, prize display and the tween settings of every animation.</summary>
public sealed class LeaderboardSettings
{
    public static LeaderboardSettings Default { get; } = new();

    public GenerationSettings Generation { get; } = new();
    public PlayerCardSettings PlayerCard { get; } = new();
    public PrizeSettings Prize { get; } = new();
    public AnimationSettings Animation { get; } = new();

    public sealed class GenerationSettings
    {
        public int PlayerCount { get; init; } = 60;
    }

    public sealed class PlayerCardSettings
    {
        public float CellSize { get; init; } = 170f;
    }

    public sealed class PrizeSettings
    {
        /// <summary>More prizes than this show as one chest.</summary>
        public int HighestNumberOfPrizeShown { get; init; } = 2;
    }

    /// <summary>Positions are canvas units; a tween's value is its end (a position or an alpha) unless said otherwise.</summary>
    public sealed class AnimationSettings
    {
        public TweenDataValue BottomPanelMoveTweenData { get; init; } = new(0f, 0.35f, 1.2f, Ease.OutBack);
        /// <summary>The lowered panel's y.</summary>
        public TweenDataValue BottomPanelMoveDownTweenData { get; init; } = new(-260f, 0.25f, 0f, Ease.InCubic);
        public TweenDataValue BottomPanelMoveUpTweenData { get; init; } = new(0f, 0.35f, 1.2f, Ease.OutBack);
        public TweenDataValue BgFadeInTweenData { get; init; } = new(1f, 0.25f, 0f, Ease.OutQuad);
        public TweenDataValue BgFadeOutTweenData { get; init; } = new(0f, 0.3f, 0f, Ease.InQuad);
        public TweenDataValue TopThreeParentMoveTweenData { get; init; } = new(0f, 0.35f, 0f, Ease.OutCubic);
        public TweenDataValue TopPlayersParentDeactivateMoveTweenData { get; init; } = new(0f, 0.25f, 0f, Ease.InCubic);
        /// <summary>The local card's lowered y.</summary>
        public TweenDataValue LocalPlayerCardMoveDownTweenData { get; init; } = new(-240f, 0.2f, 0f, Ease.InCubic);
        /// <summary>The local card's resting y.</summary>
        public TweenDataValue LocalPlayerCardMoveUpTweenData { get; init; } = new(0f, 0.35f, 1.2f, Ease.OutBack);
        /// <summary>Its value is the stagger between two top cards.</summary>
        public TweenDataValue TopPlayersMoveTweenData { get; init; } = new(0.12f, 0.4f, 1.1f, Ease.OutBack);
        public TweenDataValue PrizeBubbleScaleUpTweenData { get; init; } = new(1f, 0.18f, 1.3f, Ease.OutBack);
        public TweenDataValue PrizeBubbleScaleDownTweenData { get; init; } = new(0f, 0.12f, 0f, Ease.InQuad);

        public CellMoveData WeeklyCellMoveData { get; init; } = new(new(0f, 0.3f, 0f, Ease.OutCubic), 0.05f, 0.25f, 1150f);
        public CellMoveData GlobalCellMoveData { get; init; } = new(new(0f, 0.3f, 0f, Ease.OutCubic), 0.05f, 0f, 1150f);
        public CellMoveData WeeklyDeactivateCellMoveData { get; init; } = new(new(-1150f, 0.2f, 0f, Ease.InCubic), 0.03f, 0f, 0f);
        public CellMoveData GlobalDeactivateCellMoveData { get; init; } = new(new(-1150f, 0.2f, 0f, Ease.InCubic), 0.03f, 0f, 0f);

        /// <summary>The top-three holder starts this far off its place.</summary>
        public Vector2 TopThreeParentStartPosition { get; init; } = new(0f, 60f);
        public float TopPlayersMoveInsertTime { get; init; } = 0.1f;
        /// <summary>Where each top card (first, second, third place) starts.</summary>
        public Vector2[] TopPlayersAnimationStartPositions { get; init; } = [new(-1150f, -78f), new(-1150f, -118f), new(1150f, -118f)];
        /// <summary>The order the top cards come in: second, first, third place.</summary>
        public int[] TopPlayersAnimationOrder { get; init; } = [1, 0, 2];
        public float SingleRewardCreationSpeed { get; init; } = LeaderboardWeeklyController.SingleRewardCreationSpeed;
        public float BgFadeOutStartOffset { get; init; } = 0.75f;
        public float BottomBarInsertTime { get; init; } = 0.5f;
    }
}

/// <summary>One tab of the leaderboard's tab bar: a click names the tab; the selected one shows its mark.</summary>
public sealed class LeaderboardTab : Behaviour
{
    internal int _tabId;
    internal SceneObject? _selectedImage;
    internal SSingleResponsibilityButton? _button;
    public event Action<int>? TabClicked;

    public int TabId => _tabId;
    public bool IsSelected => _selectedImage is { ActiveSelf: true };

    public void Bind() => _button?.ButtonEvents.OnReleased.AddListener(OnClick);

    public void OnClick() => TabClicked?.Invoke(_tabId);
    public void Select() => _selectedImage?.SetActive(true);
    public void Deselect() => _selectedImage?.SetActive(false);
}

/// <summary>The leaderboard's tab bar: a click on another tab selects it alone and names it.</summary>
public sealed class LeaderboardTabController : Behaviour
{
    internal List<LeaderboardTab> _leaderboardTabs = new();
    private int _selectedTabId;
    private bool _registered;
    public event Action<int>? TabSelected;

    public int SelectedTabId => _selectedTabId;

    public void Initialize() => RegisterTabClicks();

    public void RegisterTabClicks()
    {
        if (_registered) return;
        _registered = true;
        foreach (var tab in _leaderboardTabs) tab.TabClicked += TabClicked;
    }

    /// <summary>Shows the mark of a tab without naming it (the first selection).</summary>
    public void Show(int id)
    {
        _selectedTabId = id;
        foreach (var tab in _leaderboardTabs) { if (tab.TabId == id) tab.Select(); else tab.Deselect(); }
    }

    public void TabClicked(int id)
    {
        if (id == _selectedTabId) return;
        Show(id);
        TabSelected?.Invoke(id);
    }
}

/// <summary>
/// A reward's picture with its amount: "x{0}" for more than one, nothing for one or when hidden; a timed reward
/// (unlimited lives, a booster's unlimited use) shows its period ("15m", "1h") whatever its count.
/// </summary>
public sealed class LeaderboardPrizeIcon : Behaviour
{
    internal RectTransform? _image;
    internal Text? _tmpText;

    public static string CountText(int amount) => amount > 1 ? string.Format(CultureInfo.InvariantCulture, "x{0}", amount) : "";

    /// <summary>The label of a reward: its period when timed, else its count as <see cref="CountText"/>.</summary>
    public static string AmountText(SRewardData reward) =>
        reward.TimeLimit != -1 ? App.Modules.SExtensions.GetRewardAmountByRewardData(reward.Amount, reward.TimeLimit) : CountText(reward.Amount);

    public static LeaderboardPrizeIcon Build(RectTransform parent, Vector2 size)
    {
        var rt = Ui.CreateElement("PrizeIcon", parent, size);
        var icon = rt.SceneObject.AddComponent<LeaderboardPrizeIcon>();
        icon._image = Ui.CreateElement("Image", rt, size);
        icon._tmpText = SUiKit.CreateLabel("Count", rt, "", size.Y * 0.34f, new Vector2(size.X * 1.6f, size.Y * 0.4f), bold: true);
        icon._tmpText.Color = SUiKit.TextColor;
        SUiKit.Anchor(icon._tmpText.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, -size.Y * 0.12f));
        return icon;
    }

    /// <summary>The reward's picture (a chest instead when <paramref name="chest"/>) and its count.</summary>
    public void SetImage(SRewardData? reward, int count, bool isCountHidden)
    {
        if (_image is null) return;
        foreach (var child in _image.Children.ToList()) { child.SceneObject.SetActive(false); SceneObject.Destroy(child.SceneObject); }
        float size = _image.SizeDelta.Y;
        if (reward is null) Chest(_image, size);
        else RewardIconView.Build(_image, reward, size * 0.8f);
        if (_tmpText != null)
        {
            _tmpText.Value = isCountHidden ? "" : reward is null ? CountText(count) : AmountText(new SRewardData { Amount = count, TimeLimit = reward.TimeLimit });
            _tmpText.SceneObject.SetActive(_tmpText.Value.Length > 0);
        }
    }

    private static void Chest(RectTransform parent, float size) => GameIcons.Create(parent, IconKey.Chest("Gold"), size);
}

/// <summary>
/// A place's prizes on a card: up to <see cref="LeaderboardSettings.PrizeSettings.HighestNumberOfPrizeShown"/>
/// icons side by side with their amounts, else one chest whose click asks for the whole pack.
/// </summary>
public sealed class LeaderboardPrizeSection : SSingleResponsibilityButton
{
    internal Image? _background;
    internal RectTransform? _prizeList;
    internal List<SRewardData> _prizePackWindow = new();
    internal Vector2 _prizeImageSize = new(90, 90);
    internal float _prizeDistanceBetween = 48f;
    internal float _backGroundConstant = 30f;
    internal bool _isCountExceed;
    public event Action<List<SRewardData>, Vector2>? ShowPrizePack;
    public event Action<Vector2>? PointerDownAction;

    public IReadOnlyList<LeaderboardPrizeIcon> Icons => _icons;
    private readonly List<LeaderboardPrizeIcon> _icons = new();

    public static int ShownCount(int prizes) => IsCountExceeded(prizes) ? 1 : prizes;
    public static bool IsCountExceeded(int prizes) => prizes > LeaderboardSettings.Default.Prize.HighestNumberOfPrizeShown;

    public void CreateSection(List<SRewardData> prizes)
    {
        _prizePackWindow = prizes;
        _isCountExceed = IsCountExceeded(prizes.Count);
        int shown = ShownCount(prizes.Count);
        var rt = (RectTransform)Transform;
        float width = _backGroundConstant + (_prizeDistanceBetween + _prizeImageSize.X * 0.5f) * shown;
        rt.SizeDelta = new Vector2(width, _prizeImageSize.Y + 24f);
        if (_background != null) ((RectTransform)_background.Transform).SizeDelta = rt.SizeDelta;
        if (_prizeList is null) return;
        foreach (var child in _prizeList.Children.ToList()) { child.SceneObject.SetActive(false); SceneObject.Destroy(child.SceneObject); }
        _icons.Clear();
        for (int k = 0; k < shown; k++)
        {
            var icon = LeaderboardPrizeIcon.Build(_prizeList, _prizeImageSize);
            float x = _prizeDistanceBetween * (2 * k - shown + 1);
            ((RectTransform)icon.Transform).AnchoredPosition = new Vector2(x, 0);
            icon.SetImage(_isCountExceed ? null : prizes[k], prizes[k].Amount, _isCountExceed);
            _icons.Add(icon);
            if (k + 1 < shown)
            {
                var sep = SUiKit.CreateLabel("Separator", _prizeList, "+", _prizeImageSize.Y * 0.4f, new Vector2(40, 50), bold: true);
                sep.Color = SUiKit.TextColor;
                sep.RectTransform.AnchoredPosition = new Vector2(x + _prizeDistanceBetween, 0);
            }
        }
    }

    /// <summary>Where a bubble of this section's prizes opens: a quarter of an icon below its centre.</summary>
    public Vector2 BubblePoint => ((RectTransform)Transform).ScreenCenter + new Vector2(0, _prizeImageSize.Y * 0.25f);

    protected override void OnInitialize()
    {
        base.OnInitialize();
        ButtonEvents.OnClicked.AddListener(() => PointerDownAction?.Invoke(BubblePoint));
        ButtonEvents.OnReleased.AddListener(() => { if (_isCountExceed) ShowPrizePack?.Invoke(_prizePackWindow, BubblePoint); });
    }
}

/// <summary>The bubble that lists a chest's prizes in 3 or 4 columns; a press anywhere closes it unless that press was on its own chest.</summary>
public sealed class LeaderboardPrizeBubbleWindow : Behaviour
{
    public const float Cell = 150f;

    internal RectTransform? _grid;
    internal List<LeaderboardPrizeIcon> _prizeImages = new();
    private TweenHandle _activationTween;
    private bool _isActive, _isInterrupted;
    private Vector2 _point = new(float.NaN);

    public bool IsActive => _isActive;
    public int Columns { get; private set; }
    public Vector2 Point => _point;

    /// <summary>The bubble's columns: 3 below 7 prizes or for a count divisible by 3 but not by 4, else 4.</summary>
    public static int BubbleColumns(int prizes) => prizes < 7 || (prizes % 3 == 0 && prizes % 4 != 0) ? 3 : 4;

    public void CreatePrizeBubble(List<SRewardData> prizes)
    {
        if (_grid is null) return;
        foreach (var c in _prizeImages) { c.SceneObject.SetActive(false); SceneObject.Destroy(c.SceneObject); }
        _prizeImages.Clear();
        Columns = BubbleColumns(prizes.Count);
        int rows = (prizes.Count + Columns - 1) / Columns;
        var rt = (RectTransform)Transform;
        rt.SizeDelta = new Vector2(Columns * Cell + 40, rows * Cell + 40);
        for (int i = 0; i < prizes.Count; i++)
        {
            var icon = LeaderboardPrizeIcon.Build(_grid, new Vector2(Cell * 0.7f, Cell * 0.7f));
            SUiKit.Anchor((RectTransform)icon.Transform, new Vector2(0f, 1f), new Vector2(20 + (i % Columns) * Cell + Cell * 0.15f, -20 - (i / Columns) * Cell - Cell * 0.1f));
            icon.SetImage(prizes[i], prizes[i].Amount, false);
            _prizeImages.Add(icon);
        }
    }

    /// <summary>Opens at a screen point, or closes when it is open there already.</summary>
    public void OpenAt(List<SRewardData> prizes, Vector2 point)
    {
        if (_isActive && Vector2.DistanceSquared(point, _point) < 1e-10f) { Deactivate(); return; }
        _point = point;
        CreatePrizeBubble(prizes);
        var rt = (RectTransform)Transform;
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SetScreenPosition(point);
        KeepInside(rt);
        Activate();
    }

    /// <summary>A press on the chest of the open bubble keeps it open for the click that follows.</summary>
    public void InterruptAt(Vector2 point)
    {
        if (SceneObject.ActiveSelf && Vector2.DistanceSquared(point, _point) < 1e-10f) InterruptDeactivation();
    }

    public void Activate()
    {
        SoundManager.Instance?.PlaySound(Level.SoundName.Click);
        _isActive = true;
        _activationTween.Kill();
        var t = Transform;
        t.LocalScale = Vector3.Zero;
        SceneObject.SetActive(true);
        var a = LeaderboardSettings.Default.Animation.PrizeBubbleScaleUpTweenData;
        _activationTween = t.TweenScale(a.Value, a.Duration).SetEase(a.Ease).SetUpdate(true).SetLink(SceneObject);
    }

    public void Deactivate()
    {
        if (_isInterrupted) { _isInterrupted = false; return; }
        if (!_isActive) return;
        _isActive = false;
        _activationTween.Kill();
        var a = LeaderboardSettings.Default.Animation.PrizeBubbleScaleDownTweenData;
        _activationTween = Transform.TweenScale(a.Value, a.Duration).SetEase(a.Ease).SetUpdate(true).SetLink(SceneObject)
            .OnComplete(() => SceneObject.SetActive(false));
    }

    public void InterruptDeactivation() => _isInterrupted = true;

    protected override void Update()
    {
        if (Engine.Input.AnyPointerPressed) Deactivate();
    }

    // A bubble by a side card stays on the screen.
    private static void KeepInside(RectTransform rt)
    {
        if (rt.Parent is not RectTransform parent) return;
        float half = parent.Rect.Width * 0.5f - rt.SizeDelta.X * 0.5f - 10f;
        if (half <= 0) return;
        var lp = rt.LocalPosition;
        rt.LocalPosition = new Vector3(Math.Clamp(lp.X, -half + parent.Rect.Center.X, half + parent.Rect.Center.X), lp.Y, lp.Z);
    }
}
