/*
 * Builds the panels and small parts that race views share, as static helpers that keep no state
 * between calls. InfoPanel, Searching and JoinReward each build a view in the given body,
 * initialise it, attach the caller's callback if there is one, and show it. The other helpers
 * place labels, buttons, standings rows and prizes at fixed offsets, mostly from the parent's top
 * centre, where a more negative y lies lower. Nothing here makes room for itself, so a popup calls
 * Clear before it builds the next view.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The words and the number of rivals a competition's shared views use: a race against rivals, or a duel against one.</summary>
public sealed record RaceKind(string Started, string Searching, int Rivals)
{
    /// <summary>
    /// Four rivals and the local player fill the race's five lanes.
    /// </summary>
    public static readonly RaceKind Race = new("Race started!", "Searching for opponents...", 4);
    public static readonly RaceKind Duel = new("Duel started!", "Searching for an opponent...", 1);
}

/// <summary>The races' shared view parts: information, searching, join reward, player rows and prize chips.</summary>
public static class RaceViewKit
{
    public static readonly ColorF LaneColor = new(0.93f, 0.88f, 0.80f);
    public static readonly ColorF LocalColor = new(1f, 0.93f, 0.62f);
    /// <summary>
    /// Indexed by place minus one. The home button builds one medal for each entry, while PlayerRow
    /// and MedalPrizes index the first three, so there must be at least three.
    /// </summary>
    public static readonly ColorF[] MedalColors = [new(1f, 0.78f, 0.20f), new(0.78f, 0.80f, 0.86f), new(0.86f, 0.56f, 0.32f)];

    /// <summary>Game texts mark line breaks as "&lt;br&gt;"; the labels break lines at "\n".</summary>
    public static string Lines(string text) => text.Replace("<br>", "\n", StringComparison.Ordinal);

    /// <summary>Empties a popup's content area for the next view.</summary>
    public static void Clear(RectTransform body)
    {
        // Goes from the last child to the first, so that a removal cannot shift the indexes still
        // to be visited.
        for (int i = body.ChildCount - 1; i >= 0; i--)
        {
            var child = body.GetChild(i).SceneObject;
            // Hidden first, so the old content is out of sight whenever the destruction takes
            // effect.
            child.SetActive(false);
            SceneObject.Destroy(child);
        }
    }

    /// <summary>
    /// The text passes through Lines, so callers may hand in game texts with their break marks; y
    /// is measured from the parent's top edge.
    /// </summary>
    public static Text Label(RectTransform parent, string name, string text, float size, Vector2 box, float y, bool bold = false)
    {
        var label = SUiKit.CreateLabel(name, parent, Lines(text), size, box, bold);
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, y));
        return label;
    }

    /// <summary>
    /// Sits at the bottom centre, raised by the bottom offset, and acts when the press is released.
    /// </summary>
    public static SSingleResponsibilityButton BigButton(RectTransform parent, string name, string text, ColorF color, Action onClick, float bottom = 30f, float width = 460f)
    {
        var button = SUiKit.CreateButton(name, parent, text, new Vector2(width, 150), color, SInteractionTypeEnum.BigButton, 64f);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(0, bottom));
        button.ButtonEvents.OnReleased.AddListener(() => onClick());
        return button;
    }

    /// <summary>The information panel: its lines one under another and a button that closes it.</summary>
    public static RMInfoPanelUIView InfoPanel(RectTransform body, IReadOnlyList<string> lines, Action onClosed)
    {
        // The view is built for the number of lines, so SetInfoTexts must get the same list.
        var view = RMInfoPanelUIView.Build(body, lines.Count);
        view.Init(new RMInfoPanelUIViewModel());
        view.SetInfoTexts(lines);
        // Tied to the hiding of the view, not to its button, so the callback runs however the view
        // comes to hide. It is attached before Show.
        view.OnHideEvent += onClosed;
        view.Show();
        return view;
    }

    /// <summary>
    /// The lines RaceModePopUp falls back on when it is given none.
    /// </summary>
    public static readonly string[] CartRaceInfo =
    [
        "Win levels to move your cart forward.",
        "Win in a row to move even faster!",
        "The first three to the finish win medals and prizes.",
    ];

    public static RMSearchingForOpponentsUIView Searching(RectTransform body, RaceKind? kind = null)
    {
        var view = RMSearchingForOpponentsUIView.Build(body, kind);
        view.Init(new RMSearchingForOpponentsUIViewModel());
        view.Show();
        return view;
    }

    /// <summary>The join reward: its picture, the minutes of unlimited lives and the button that takes it.</summary>
    public static RMJoinRewardUIView JoinReward(RectTransform body, SRewardData reward, Action onTaken, RaceKind? kind = null)
    {
        var view = RMJoinRewardUIView.Build(body, kind);
        // The source is the same for each kind of competition; the kind only goes to the view's
        // Build.
        view.Init(new RMJoinRewardUIViewModel { Reward = reward, Source = RMManager.JoinRewardSource });
        view.OnRewadTaken += onTaken;
        view.Show();
        return view;
    }

    /// <summary>One row of a standings list: place, avatar, name and score, the local player's row highlighted.</summary>
    public static RectTransform PlayerRow(RectTransform parent, float y, int place, ProfileIconLook avatar, string name, string score, bool isLocal, float width = 760f)
    {
        var row = Ui.CreateImage("Row", parent, isLocal ? LocalColor : LaneColor, new Vector2(width, 110));
        row.CornerRadius = 30f;
        SUiKit.Anchor(row.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, y));
        var rt = row.RectTransform;
        // The range check guards the array index: places 1 to 3 take entries 0 to 2, and any other
        // place gets the plain colour.
        var medal = Ui.CreateImage("Place", rt, place is >= 1 and <= 3 ? MedalColors[place - 1] : new ColorF(0.80f, 0.74f, 0.70f), new Vector2(74, 74));
        medal.CornerRadius = 37f;
        SUiKit.Anchor(medal.RectTransform, new Vector2(0f, 0.5f), new Vector2(16, 0));
        var placeText = SUiKit.CreateLabel("PlaceText", medal.RectTransform, place.ToString(CultureInfo.InvariantCulture), 40f, new Vector2(74, 74), bold: true);
        placeText.Color = ColorF.White;
        var face = ProfileAvatarView.Build(rt, "Avatar", 86f);
        face.Show(avatar);
        SUiKit.Anchor((RectTransform)face.Transform, new Vector2(0f, 0.5f), new Vector2(106, 0));
        // The 350 taken off leaves room for the place, the avatar and the score. The default row
        // of 760 gives a name box of 410, and a wider row gives its extra width to the name.
        var nameText = SUiKit.CreateLabel("Name", rt, name, 42f, new Vector2(width - 350, 80), bold: isLocal, TextAnchor.MiddleLeft);
        SUiKit.Anchor(nameText.RectTransform, new Vector2(0f, 0.5f), new Vector2(210, 0));
        var scoreText = SUiKit.CreateLabel("Score", rt, score, 42f, new Vector2(100, 80), bold: true, TextAnchor.MiddleRight);
        SUiKit.Anchor(scoreText.RectTransform, new Vector2(1f, 0.5f), new Vector2(-24, 0));
        return rt;
    }

    /// <summary>The gold, silver and bronze prizes side by side, each under its numbered medal.</summary>
    public static void MedalPrizes(RectTransform body, IReadOnlyList<SRewardData[]> prizes, float y)
    {
        // Stops at three medals or at the end of the list, so a shorter prize list leaves columns
        // out.
        for (int m = 0; m < 3 && m < prizes.Count; m++)
        {
            var column = Ui.CreateElement("Prize", body, new Vector2(290, 230));
            // The columns stand at -300, 0 and 300.
            SUiKit.Anchor(column, new Vector2(0.5f, 1f), new Vector2(-300 + m * 300, y));
            var badge = Ui.CreateImage("Badge", column, MedalColors[m], new Vector2(56, 56));
            badge.CornerRadius = 28f;
            SUiKit.Anchor(badge.RectTransform, new Vector2(0.5f, 1f), Vector2.Zero);
            var rank = SUiKit.CreateLabel("Rank", badge.RectTransform, (m + 1).ToString(CultureInfo.InvariantCulture), 32f, new Vector2(56, 56), bold: true);
            rank.Color = ColorF.White;
            // Two chips of 120 with their gap of 20 take 260 of the column's 290; a single chip
            // can be a little larger.
            PrizeChips(column, prizes[m], -66, prizes[m].Length > 1 ? 120f : 130f);
        }
    }

    /// <summary>A row of prize chips (icon and amount) centred at the height.</summary>
    public static void PrizeChips(RectTransform parent, IReadOnlyList<SRewardData> prize, float y, float chip = 150f)
    {
        // Half the distance between the first and last chip, to the left of the centre: three
        // chips of 150 stand at -170, 0 and 170, and a single one at 0. An empty prize draws
        // nothing.
        float x = -(prize.Count - 1) * (chip + 20) / 2f;
        foreach (var reward in prize)
        {
            var box = Ui.CreateImage("Prize", parent, new ColorF(1f, 1f, 1f, 0.8f), new Vector2(chip, chip + 40));
            box.CornerRadius = 26f;
            SUiKit.Anchor(box.RectTransform, new Vector2(0.5f, 1f), new Vector2(x, y));
            // The icon takes 0.7 of the chip, 105 for the default 150, and the box is 40 taller
            // than wide, which leaves its foot to the amount.
            var icon = Ui.CreateElement("Icon", box.RectTransform, new Vector2(chip * 0.7f, chip * 0.7f));
            SUiKit.Anchor(icon, new Vector2(0.5f, 1f), new Vector2(0, -10));
            RewardIconView.Build(icon, reward, chip * 0.7f);
            var amount = SUiKit.CreateLabel("Amount", box.RectTransform, RaceTexts.Amount(reward), 36f, new Vector2(chip, 50), bold: true);
            SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 8));
            x += chip + 20;
        }
    }
}
