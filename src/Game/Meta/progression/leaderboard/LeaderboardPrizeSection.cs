/*
 * Lays out a row of reward icons joined by plus signs, or a single chest when there are more
 * rewards than the limit, and reports presses on it. LeaderboardPlayerCard builds and initializes
 * the section, which attaches the button listeners, then sets the sizes and calls CreateSection,
 * so the sizes must be in place by then. CreateSection keeps the reward list and the chest flag
 * that the release listener reads later.
 */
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

    /// <summary>
    /// The card calls this too, to pick the icon size and the section's offset. With a limit of 3,
    /// three prizes give 3 icons and five give 1.
    /// </summary>
    public static int ShownCount(int prizes) => IsCountExceeded(prizes) ? 1 : prizes;
    public static bool IsCountExceeded(int prizes) => prizes > LeaderboardSettings.Default.Prize.HighestNumberOfPrizeShown;

    public void CreateSection(List<SRewardData> prizes)
    {
        _prizePackWindow = prizes;
        _isCountExceed = IsCountExceeded(prizes.Count);
        int shown = ShownCount(prizes.Count);
        var rt = (RectTransform)Transform;
        // With the card's spacing of 44, three icons 70 wide and a constant of 30, this is 30 +
        // (44 + 35) * 3 = 267.
        float width = _backGroundConstant + (_prizeDistanceBetween + _prizeImageSize.X * 0.5f) * shown;
        rt.SizeDelta = new Vector2(width, _prizeImageSize.Y + 24f);
        if (_background != null) ((RectTransform)_background.Transform).SizeDelta = rt.SizeDelta;
        if (_prizeList is null) return;
        foreach (var child in _prizeList.Children.ToList()) { child.SceneObject.SetActive(false); SceneObject.Destroy(child.SceneObject); }
        _icons.Clear();
        for (int k = 0; k < shown; k++)
        {
            var icon = LeaderboardPrizeIcon.Build(_prizeList, _prizeImageSize);
            // Centres the row on zero with icons two distances apart: three icons at 44 land on
            // -88, 0 and 88, and the plus signs fall midway at -44 and 44.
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
        // Only a chest asks for the pack, while a press is reported for plain icons too. Both pass
        // BubblePoint because the bubble window recognises its own chest by a nearly exact match
        // of points.
        ButtonEvents.OnReleased.AddListener(() => { if (_isCountExceed) ShowPrizePack?.Invoke(_prizePackWindow, BubblePoint); });
    }
}
