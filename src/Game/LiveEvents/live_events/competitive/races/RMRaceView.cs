using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>One lane of the race view: its cart with the avatar, the name, and the score above or below the cart.</summary>
public sealed class RMPlayerUIComponents
{
    public Text NameText = null!;
    /// <summary>The cart.</summary>
    public RectTransform Visual = null!;
    public Text ScoreText = null!, ScoreTextDown = null!;
    public SceneObject ScoreTextObject = null!, ScoreTextDownObject = null!;
    public ProfileAvatarView PlayerAvatar = null!;
    /// <summary>The cart's places at the lane's start and at its finish.</summary>
    public Vector2 StartPos, EndPos;
    public RectTransform Lane = null!;
}

/// <summary>
/// The race: five lanes side by side with each player's cart at its share of the goal (the player in the middle),
/// the medals over the leaders' lanes, the target and the time left. Carts of players who have just finished run
/// past the finish line to the top of their lanes one after another; the close buttons wait for that sequence.
/// </summary>
public sealed class RMRaceView : RaceContentView<RMRaceViewModel>
{
    public const float LaneHeight = 600f, CartSize = 100f, LaneWidth = 176f, LaneGap = 4f, Top = -210f;
    /// <summary>
    /// How far past the finish a finished cart stands: in the lane's top stretch beyond the finish line, under its
    /// medal, so the podium's carts stay in view.
    /// </summary>
    public const float RunOff = 150f;
    /// <summary>The bottom of a finished cart, from the lane's foot.</summary>
    public const float FinishedY = LaneHeight - CartSize - 16f;
    public const string LostText = "You lost! Better luck next time!";

    private readonly List<RMPlayerUIComponents> _playerUIComponents = new();
    private RMMedalsView _rmMedalsView = null!;
    private Text _targetBeatLevelText = null!, _timer = null!;
    private readonly object _runningAnimations = new();
    private bool _closeLocked;

    /// <summary>Raised once the finish sequence has played (at once for a race over without finishers, after 0.5 s).</summary>
    public event Action? OnFinishSequencePlayed;
    /// <summary>Whether the close buttons wait for the finish sequence.</summary>
    public bool IsCloseLocked => _closeLocked;
    public IReadOnlyList<RMPlayerUIComponents> Lanes => _playerUIComponents;
    public RMMedalsView MedalsView => _rmMedalsView;
    public string TargetText => _targetBeatLevelText.Value;

    public static RMRaceView Build(RectTransform body)
    {
        var (root, view) = Make<RMRaceView>(body, "RaceView");
        view._targetBeatLevelText = RaceViewKit.Label(root, "Target", "", 46f, new Vector2(880, 70), -10, bold: true);
        view._targetBeatLevelText.Color = SUiKit.HeaderColor;
        view._timer = RaceViewKit.Label(root, "Timer", "", 40f, new Vector2(500, 60), -80);
        float x0 = -(RMManager.LaneCount - 1) * (LaneWidth + LaneGap) / 2f;
        var positions = new List<Vector2>();
        for (int i = 0; i < RMManager.LaneCount; i++)
        {
            float x = x0 + i * (LaneWidth + LaneGap);
            view._playerUIComponents.Add(Lane(root, i, x));
            positions.Add(new Vector2(x, Top + 32f)); // the medals sit on the lanes' tops, clear of the time left above
        }
        view._rmMedalsView = RMMedalsView.Build(root, positions);
        return view;
    }

    // A track with the finish line near its top and a cart (the player's avatar) at its foot; the score labels above
    // and below the cart. Past the line a finished cart stands at the lane's top.
    private static RMPlayerUIComponents Lane(RectTransform root, int i, float x)
    {
        var lane = Ui.CreateImage("Lane", root, i == RMManager.MiddleLane ? RaceViewKit.LocalColor : RaceViewKit.LaneColor, new Vector2(LaneWidth, LaneHeight));
        lane.CornerRadius = 40f;
        SUiKit.Anchor(lane.RectTransform, new Vector2(0.5f, 1f), new Vector2(x, Top));
        var finish = Ui.CreateImage("Finish", lane.RectTransform, new ColorF(0.25f, 0.22f, 0.30f), new Vector2(LaneWidth - 30, 10));
        SUiKit.Anchor(finish.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -(LaneHeight - FinishedY + RunOff - CartSize)));
        lane.SceneObject.AddComponent<RectMask>();
        var avatar = ProfileAvatarView.Build(lane.RectTransform, "Cart", CartSize);
        var cart = (RectTransform)avatar.Transform;
        var start = new Vector2(0, 14);
        SUiKit.Anchor(cart, new Vector2(0.5f, 0f), start);
        var name = SUiKit.CreateLabel("Name", root, "", 28f, new Vector2(LaneWidth, 46), bold: false);
        SUiKit.Anchor(name.RectTransform, new Vector2(0.5f, 1f), new Vector2(x, Top - LaneHeight - 6));
        var up = SUiKit.CreateLabel("Score", cart, "", 30f, new Vector2(160, 40), bold: true);
        SUiKit.Anchor(up.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, 42));
        var down = SUiKit.CreateLabel("ScoreDown", cart, "", 30f, new Vector2(160, 40), bold: true);
        SUiKit.Anchor(down.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, -42));
        return new RMPlayerUIComponents
        {
            Lane = lane.RectTransform, NameText = name, Visual = cart, PlayerAvatar = avatar,
            ScoreText = up, ScoreTextObject = up.SceneObject, ScoreTextDown = down, ScoreTextDownObject = down.SceneObject,
            StartPos = start, EndPos = new Vector2(0, FinishedY - RunOff),
        };
    }

    protected override void OnInit()
    {
        Log.Info("Initialization of RMRaceView");
        DrawPlayersAndCarts();
    }

    protected override void OnDeInit()
    {
        Tween.Kill(_runningAnimations);
        _rmMedalsView.DeInit();
    }

    private void DrawPlayersAndCarts()
    {
        if (Model is not { } m) return;
        _targetBeatLevelText.Value = m.isRaceOver && !m.IsPlayerWon ? LostText
            : string.Format(CultureInfo.InvariantCulture, "Be the first to beat {0} levels!", m.TargetBeatLevel);
        _timer.Value = m.isInRaceOverPhase || m.isRaceOver ? STimerInfoField.FinishedText : STimerInfoField.EndsIn(m.RemainingSeconds);
        var list = m.EventPlayerDataList;
        if (!list.Exists(static p => p.IsRealPlayer))
        {
            Log.Error("Local player not found in the EventPlayerDataList.");
            foreach (var lane in _playerUIComponents) lane.Lane.SceneObject.SetActive(false);
            return;
        }
        int avatarId = m.LocalPlayerAvatarID == -1 ? 0 : m.LocalPlayerAvatarID;
        string localName = string.IsNullOrEmpty(m.LocalPlayerName) ? "You" : m.LocalPlayerName;
        var finishers = new List<RMPlayerUIComponents>();
        for (int i = 0; i < _playerUIComponents.Count; i++)
        {
            var lane = _playerUIComponents[i];
            lane.Lane.SceneObject.SetActive(i < list.Count);
            lane.NameText.SceneObject.SetActive(i < list.Count);
            if (i >= list.Count) continue;
            var p = list[i];
            // Past half the goal the score reads under the cart, clear of the finish and the medals.
            bool below = p.CurrentScore > m.ScoreToWin / 2f;
            lane.ScoreTextDownObject.SetActive(below);
            lane.ScoreTextObject.SetActive(!below);
            (below ? lane.ScoreTextDown : lane.ScoreText).Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (float)p.CurrentScore, m.ScoreToWin);
            lane.PlayerAvatar.Show(p.IsRealPlayer ? SProfileDataHub.LookOrDefault(avatarId) : RaceWorld.RivalAvatar(p.AvaratarID));
            lane.NameText.Value = p.IsRealPlayer ? localName : p.PlayerName;
            float progress = Math.Clamp(p.CurrentScore / Math.Max(1f, m.ScoreToWin), 0f, 1f);
            var cart = lane.Visual;
            cart.AnchoredPosition = lane.StartPos;
            if (m.NewFinishers.Contains(i)) finishers.Add(lane);
            else if (p.IsFinishAnimationPlayedForThisPlayer) cart.AnchoredPosition = lane.EndPos + new Vector2(0, RunOff);
            else if (p.CurrentScore > 0) Move(cart, lane.StartPos + (lane.EndPos - lane.StartPos) * progress, 0f, Ease.OutQuad);
        }
        for (int f = 0; f < finishers.Count; f++) Move(finishers[f].Visual, finishers[f].EndPos + new Vector2(0, RunOff), 0.2f * f, Ease.InOutQuad);
        PlayFinishSequence(finishers.Count, m.isRaceOver);
        DrawMedals(m.LineUp);
    }

    private void Move(RectTransform cart, Vector2 to, float delay, Ease ease) =>
        Tween.To(() => cart.AnchoredPosition, v => cart.AnchoredPosition = v, to, 1f).SetEase(ease).SetDelay(delay).SetUpdate(true).SetTarget(_runningAnimations).SetLink(SceneObject);

    // The close buttons wait while finishers run; the race's end is told once they have all run.
    private void PlayFinishSequence(int finishers, bool raceOver)
    {
        _closeLocked = finishers > 0;
        if (finishers == 0)
        {
            if (raceOver) Later(0.5f, () => OnFinishSequencePlayed?.Invoke());
            return;
        }
        Later(1f + 0.2f * finishers, () =>
        {
            if (!raceOver)
            {
                _closeLocked = false;
                return;
            }
            Later(0.15f * finishers, () =>
            {
                Log.Info("Finished sequence played.");
                OnFinishSequencePlayed?.Invoke();
                _closeLocked = false;
            });
        });
    }

    private void Later(float seconds, Action step) => Tween.DelayedCall(seconds, step, true).SetTarget(_runningAnimations).SetLink(SceneObject);

    public void DrawMedals(int[] lineUp)
    {
        if (Model is not { } m) return;
        _rmMedalsView.Init(new RMMedalsViewModel { lineUp = lineUp, GoldPrize = m.GoldPrize, SilverPrize = m.SilverPrize, BronzePrize = m.BronzePrize });
        _rmMedalsView.Show();
        if (m.AutoShowPrizes) _rmMedalsView.ShowInsight();
    }
}
