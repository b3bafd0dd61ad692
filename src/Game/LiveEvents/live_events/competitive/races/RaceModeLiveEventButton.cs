using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The cart race's home button: the race's fill bar and the medal of the player's place.</summary>
public sealed class RaceModeLiveEventButton : LiveEventButtonBase
{
    private readonly List<SceneObject> _medals = new();

    public IReadOnlyList<SceneObject> Medals => _medals;

    public static LiveEventButtonBase Build(RectTransform column)
    {
        var button = LiveEventButtonKit.Build<RaceModeLiveEventButton>(column, "CartRaceButton", RaceModePopUp.Title, SUiKit.GreenButton, IconKey.Quest("Event"), fillBar: true);
        var parent = (RectTransform)(button._unlockedParent?.Transform ?? button.Transform);
        for (int i = 0; i < RaceViewKit.MedalColors.Length; i++)
        {
            var medal = Ui.CreateImage("Medal" + (i + 1).ToString(CultureInfo.InvariantCulture), parent, RaceViewKit.MedalColors[i], new Vector2(44, 44));
            medal.CornerRadius = 22f;
            medal.RaycastTarget = false;
            // A badge on the tile's top left corner, standing out above it clear of the race's name (kept inside the window).
            medal.RectTransform.LiesOver = true;
            SUiKit.Anchor(medal.RectTransform, new Vector2(0f, 1f), new Vector2(-28, 42));
            StaysInWindow.Keep(medal.RectTransform);
            var n = SUiKit.CreateLabel("Rank", medal.RectTransform, (i + 1).ToString(CultureInfo.InvariantCulture), 28f, new Vector2(44, 44), bold: true);
            n.Color = ColorF.White;
            n.RaycastTarget = false;
            medal.SceneObject.SetActive(false);
            button._medals.Add(medal.SceneObject);
        }
        return button;
    }

    /// <summary>The medal of the place (1 the first); none for -1 or a place without a medal.</summary>
    public void ShowLine(int playerLine)
    {
        for (int i = 0; i < _medals.Count; i++) _medals[i].SetActive(playerLine == i + 1);
    }

    public void SetFillAmount(float totalPointsNeeded, float currentPoint) =>
        SetFillBar(totalPointsNeeded > 0 ? Math.Clamp(currentPoint, 0f, totalPointsNeeded) / totalPointsNeeded : 0f, false, null);
}
