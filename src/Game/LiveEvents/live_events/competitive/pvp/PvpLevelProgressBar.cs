/*
 * Shows both players' progress through a match in a strip under the top edge of the screen area it
 * is given. Build creates the strip, puts this component on it and fills the view fields, so the
 * update methods and properties work only on an instance that came from Build. Each progress
 * update goes through one shared helper, which stops that side's running animation and starts
 * another from the amount on screen. The two sides keep separate tween handles, so they move
 * independently.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>
/// The match's strip where the level's header stands: both players' avatars, names and progress bars (the player in
/// blue, the opponent in purple), the opponent's power-up signs and the give-up button.
/// </summary>
public sealed class PvpLevelProgressBar : LevelProgressBar
{
    public const float FillSeconds = 0.2f;
    public const float StripTop = 40f, StripHeight = 200f;
    private static readonly ColorF Blue = new(0.30f, 0.62f, 0.95f), Purple = new(0.62f, 0.38f, 0.86f), Track = new(0.86f, 0.80f, 0.78f);

    // Row geometry, left to right: the avatar, the name, the bar, the opponent's power-up sign, and the give-up
    // button's room at the strip's right end.
    private const float AvatarSize = 76f, NameX = 112f, NameWidth = 230f, TrackWidth = 360f, PowerUpX = 722f, PowerUpSize = 60f;
    /// <summary>
    /// The columns are laid out by hand: NameX 112 plus NameWidth 230 gives 342, and TrackX 352
    /// plus TrackWidth 360 gives 712, each 10 short of the next column. Widening one means moving
    /// those after it. Y grows upward, so the player's row stands above the opponent's.
    /// </summary>
    public const float TrackX = 352f, UserRowY = 38f, OpponentRowY = -52f;

    private InGameAvatarView _localUserAvatar = null!, _opponentAvatar = null!;
    private Image _localUserFillBar = null!, _opponentFillBar = null!;
    /// <summary>
    /// Kept per side so that a new value can stop only its own bar's animation; both hold the
    /// default handle until the first update.
    /// </summary>
    private TweenHandle _localUserFillTween, _opponentFillTween;
    private SurrenderButton _surrenderButton = null!;

    public InGameAvatarView LocalUserAvatar => _localUserAvatar;
    public InGameAvatarView OpponentAvatar => _opponentAvatar;
    /// <summary>
    /// The amount now drawn, not the last progress passed in: it trails that value for up to
    /// FillSeconds while the tween runs.
    /// </summary>
    public float LocalUserFill => _localUserFillBar.FillAmount;
    public float OpponentFill => _opponentFillBar.FillAmount;
    public SurrenderButton SurrenderButton => _surrenderButton;

    public static PvpLevelProgressBar Build(RectTransform root, Func<bool> matchEnded, Func<int> reward)
    {
        var strip = Ui.CreateImage("PvpStrip", root, new ColorF(0.99f, 0.95f, 0.89f, 0.96f), new Vector2(1040, StripHeight));
        strip.CornerRadius = 36f;
        var rt = strip.RectTransform;
        // Anchor and pivot both sit at the top centre, so the strip covers 40 to 240 units below
        // the root's top edge.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, -StripTop);
        var bar = strip.SceneObject.AddComponent<PvpLevelProgressBar>();
        var nameAt = new Vector2(NameX, 0f);
        var nameSize = new Vector2(NameWidth, 70f);
        bar._localUserAvatar = InGameAvatarView.Build(rt, "User", PlayerType.User, UserRowY, AvatarSize, nameAt, nameSize, null, PowerUpSize);
        bar._localUserFillBar = Bar(rt, "User", UserRowY, Blue);
        // Only the opponent's view gets a power-up position; the player's gets null.
        bar._opponentAvatar = InGameAvatarView.Build(rt, "Opponent", PlayerType.PvpAI, OpponentRowY, AvatarSize, nameAt, nameSize, new Vector2(PowerUpX, 0f), PowerUpSize);
        bar._opponentFillBar = Bar(rt, "Opponent", OpponentRowY, Purple);
        bar._surrenderButton = SurrenderButton.Build(rt, matchEnded, reward);
        return bar;
    }

    private static Image Bar(RectTransform strip, string id, float y, ColorF color)
    {
        var track = Ui.CreateImage(id + "Track", strip, Track, new Vector2(TrackWidth, 44));
        track.CornerRadius = 22f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0f, 0.5f), new Vector2(TrackX, y));
        var fill = Ui.CreateImage(id + "Fill", track.RectTransform, color, new Vector2(TrackWidth, 44));
        fill.CornerRadius = 22f;
        // FillAmount takes effect only on a filled image. The fill is as wide as its track, so 0.5
        // covers 180 of the 360 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    public override void UpdateLocalUserFillBar(float progress) => _localUserFillTween = Fill(_localUserFillBar, _localUserFillTween, progress);

    public override void UpdateOpponentFillBar(float progress) => _opponentFillTween = Fill(_opponentFillBar, _opponentFillTween, progress);

    // A new value takes over from the side's running tween.
    private TweenHandle Fill(Image bar, TweenHandle running, float progress)
    {
        // Without this, two tweens would write the same FillAmount. The next one starts from the
        // current amount: stopped at 0.3 on the way to 0.4, the bar runs on from 0.3 without a
        // jump.
        running.Kill();
        return Tween.To(() => bar.FillAmount, v => bar.FillAmount = v, progress, FillSeconds).SetEase(Ease.InOutSine).SetUpdate(true).SetLink(this);
    }

    public override void ShowPowerUpUsage(PowerUpType type) => _opponentAvatar.ShowPowerUpUsage(type);
}
