using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The one-hour race's home button: the event's tile with the player's place in the running race.</summary>
public sealed class OneHourRaceEventButton : LiveEventButtonBase
{
    private Text? _lineText;
    private SceneObject? _lineBadge;

    /// <summary>The place shown on the button; empty while hidden.</summary>
    public string LineText => _lineBadge is { ActiveSelf: true } && _lineText is { } t ? t.Value : "";

    public static LiveEventButtonBase Build(RectTransform column)
    {
        var button = LiveEventButtonKit.Build<OneHourRaceEventButton>(column, "OneHourRaceButton", OneHourRacePopUp.Title, SUiKit.BlueButton, IconKey.ExtraTime);
        var parent = (RectTransform)(button._unlockedParent?.Transform ?? button.Transform);
        var badge = Ui.CreateImage("Line", parent, SUiKit.Gold, new Vector2(44, 44));
        badge.CornerRadius = 22f;
        badge.RaycastTarget = false;
        // A badge on the tile's top left corner, clear of the event's name.
        badge.RectTransform.LiesOver = true;
        SUiKit.Anchor(badge.RectTransform, new Vector2(0f, 1f), new Vector2(-28, 28));
        var text = SUiKit.CreateLabel("LineText", badge.RectTransform, "", 28f, new Vector2(44, 44), bold: true);
        text.Color = ColorF.White;
        text.RaycastTarget = false;
        button._lineText = text;
        button._lineBadge = badge.SceneObject;
        badge.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>The player's place in the race (1 the first); -1 hides it.</summary>
    public void SetLineText(int playerLine)
    {
        if (_lineText is not { } text || _lineBadge is not { } badge) return;
        if (playerLine != -1) text.Value = playerLine.ToString(CultureInfo.InvariantCulture);
        badge.SetActive(playerLine != -1);
    }
}
