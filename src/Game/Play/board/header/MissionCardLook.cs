using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The look of a goal card: a rounded tile with the goal's picture and its count in a badge.</summary>
public static class MissionCardLook
{
    public static readonly Vector2 Size = new(168, 176);
    public static readonly ColorF CardColor = new(1f, 0.97f, 0.92f), BadgeColor = new(0.27f, 0.16f, 0.36f);

    public static SingleMissionItemUIView Build(RectTransform container)
    {
        var bg = HudUi.Panel("MissionCard", container, CardColor, 26);
        bg.RectTransform.SizeDelta = Size;
        var card = bg.SceneObject.AddComponent<SingleMissionItemUIView>();
        card.Background = bg;
        var icon = Ui.CreateImage("Icon", bg.RectTransform, ColorF.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        HudUi.Place(icon.RectTransform, RectEdge.Left, 10, 148, RectEdge.Top, 4, 148);
        card._icon = icon;
        // A white ring round the goal's picture lifts it off the card.
        icon.SceneObject.AddComponent<Brackwood.UI.Outline2D>().Init();
        var badge = HudUi.Panel("Badge", bg.RectTransform, BadgeColor, 24);
        HudUi.Place(badge.RectTransform, RectEdge.Right, -6, 80, RectEdge.Bottom, -8, 54);
        card._amount = HudUi.Label("Amount", badge.RectTransform, "0", 40, ColorF.White, TextAnchor.MiddleCenter);
        card._amount.RectTransform.StretchToParent(4, 4, 2, 2);
        return card;
    }
}
