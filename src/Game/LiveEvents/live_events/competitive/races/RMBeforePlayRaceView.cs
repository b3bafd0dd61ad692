/*
 * Draws the race's standings as a row of cells, one per lane. Build creates the cells once and
 * keeps their parts in _players; OnInit then only refills them from the model, so the same cells
 * serve each later opening. OnInit finds the local player, settles the order and writes cell i
 * from the player at position i. The local player's name and avatar come from the model, the
 * rivals' from their race data.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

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
    /// One entry per lane, from left to right, filled by Build; OnInit relies on this order to
    /// match cells with places.
    /// </summary>
    private readonly List<RMBeforePlayPlayerData> _players = new();
    /// <summary>
    /// Indexed by position from zero; its length also decides how many cells show a medal.
    /// </summary>
    private readonly List<ColorF> _medalSpritesFirstToFifth = [.. RaceViewKit.MedalColors];

    /// <summary>Raised when the rows are drawn and again when the view shows.</summary>
    public event Action? OnInitEvent;
    public IReadOnlyList<RMBeforePlayPlayerData> Rows => _players;

    internal static RMBeforePlayRaceView Build(RectTransform root)
    {
        var holder = Ui.CreateElement("RaceView", root);
        holder.StretchToParent();
        var view = holder.SceneObject.AddComponent<RMBeforePlayRaceView>();
        // Centres the cells at a pitch of 170, which leaves 10 between cells 160 wide. Five lanes,
        // for example, would start at -4 * 170 / 2 = -340 and end at 340.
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
            // The warm cell goes into PlayerViewItems, so OnInit can switch it on for the local
            // player alone.
            view._players.Add(new RMBeforePlayPlayerData { Name = name, Points = points, Avatar = avatar, Medal = medal, PlayerViewItems = [own.SceneObject] });
        }
        return view;
    }

    protected override void OnInit()
    {
        if (Model is not { } m) return;
        int localIndex = m.Players.FindIndex(static p => p.IsRealPlayer);
        // With no local player the rows keep what they had and OnInitEvent is not raised.
        if (localIndex < 0)
        {
            Log.Error("Local player not found in the EventPlayerDataList.");
            return;
        }
        var moved = RMManager.MoveToMiddle(m.Players, localIndex);
        // While all scores are zero, ranking would say nothing, so the middle entry (index 2)
        // leads, followed by its neighbours 1 and 3, then 0 and 4. Indexes past the end are
        // dropped: three players give 2, 1, 0. As soon as one player has scored, Ranked decides
        // the order.
        var order = moved.All(static p => p.CurrentScore == 0)
            ? new[] { 2, 1, 3, 0, 4 }.Where(i => i < moved.Count).Select(i => moved[i]).ToList()
            : RaceModeDataService.Ranked(moved);
        // The loop runs over the cells, not the players: spare cells are hidden, and players
        // beyond the last cell are not drawn.
        for (int i = 0; i < _players.Count; i++)
        {
            // The name label's parent is the whole cell, so switching that parent hides the medal,
            // avatar and points with it.
            var row = _players[i];
            ((RectTransform)row.Name.Transform.Parent!).SceneObject.SetActive(i < order.Count);
            if (i >= order.Count) continue;
            var p = order[i];
            foreach (var item in row.PlayerViewItems) item.SetActive(p.IsRealPlayer);
            if (p.IsRealPlayer)
            {
                // -1 stands for a missing profile and falls back to look 0.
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
            // The medal follows the position in the row, even while nobody has scored. Positions
            // past the colour list hide it, which also keeps the index below in range.
            row.Medal.SceneObject.SetActive(i < _medalSpritesFirstToFifth.Count);
            if (i < _medalSpritesFirstToFifth.Count) row.Medal.Color = _medalSpritesFirstToFifth[i];
            // A score of 3 with a ScoreToWin of 10 reads "3/10".
            row.Points.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (float)p.CurrentScore, m.ScoreToWin);
        }
        OnInitEvent?.Invoke();
    }

    protected override void OnShow() => OnInitEvent?.Invoke();
    protected override void OnDeInit() { }
}
