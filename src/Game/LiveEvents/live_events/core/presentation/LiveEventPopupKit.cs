using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>The standard frames of the live events' popups: a panel with its title, a text, a countdown and one wide button.</summary>
public static class LiveEventPopupKit
{
    public static readonly Vector2 PanelSize = new(900, 900);

    /// <summary>The title of an event's rules: it names the event, as each of its popups does.</summary>
    public static string RulesTitle(string eventName) => "How to play " + eventName;

    /// <summary>A popup of class T with its frame; the parts the shared popups use are made with <see cref="Text"/>, <see cref="Timer"/> and <see cref="WideButton"/>.</summary>
    public static SPopupFrame Frame<T>(Transform parent, SPopupTypeEnum type, string title, Vector2? size = null, bool closeButton = true)
        where T : SPopupBaseBehaviour, new() => SUiKit.BuildPopup<T>(parent, type, title, size ?? PanelSize, closeButton);

    public static Text Text(RectTransform body, string text, float y, float height = 260f, float fontSize = 50f)
    {
        var label = SUiKit.CreateLabel("Info", body, text, fontSize, new Vector2(body.SizeDelta.X > 0 ? body.SizeDelta.X : 800, height));
        label.RaycastTarget = false;
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, y));
        return label;
    }

    /// <summary>A countdown on a dark pill.</summary>
    public static STimerInfoField Timer(RectTransform body, float y)
    {
        var pill = Ui.CreateImage("Timer", body, LiveEventButtonKit.BannerColor, new Vector2(380, 80));
        pill.CornerRadius = 40f;
        pill.RaycastTarget = false;
        SUiKit.Anchor(pill.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, y));
        var text = SUiKit.CreateLabel("TimerText", pill.RectTransform, "", 44f, new Vector2(360, 76), bold: true);
        text.Color = ColorF.White;
        text.RaycastTarget = false;
        var timer = pill.SceneObject.AddComponent<STimerInfoField>();
        timer.SetTextTarget(text);
        // The events' countdowns all read alike: under an hour in minutes and seconds, as their buttons do.
        timer.ShowMinutesAndSecondsOnlyWhenLessThanAnHour = true;
        return timer;
    }

    public static SSingleResponsibilityButton WideButton(RectTransform body, string label, ColorF? color = null)
    {
        var button = SUiKit.CreateButton("Continue", body, label, new Vector2(520, 150), color ?? SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 60f);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        return button;
    }

    /// <summary>The label of a button made by <see cref="SUiKit.CreateButton"/>.</summary>
    public static Text? LabelOf(SButtonBaseBehaviour button) => button.Transform.Find("Label")?.SceneObject.GetComponent<Text>();
}
