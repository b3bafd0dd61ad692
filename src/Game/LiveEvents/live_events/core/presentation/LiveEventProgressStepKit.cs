using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>
/// The look shared by the live events' rows on the win's progress popup: a card with the event's name on the
/// left and what the win earned on the right, which pops in when the row plays.
/// </summary>
public static class LiveEventProgressStepKit
{
    public static readonly Vector2 RowSize = new(820, 150);
    /// <summary>Seconds of a row's entry.</summary>
    public const float EntrySeconds = 0.35f;
    /// <summary>Seconds a row holds after its entry before it counts as shown.</summary>
    public const float HoldSeconds = 0.45f;

    /// <summary>A row's card with its name; <paramref name="amount"/> is the text on its right.</summary>
    public static T Row<T>(Transform parent, string name, string title, ColorF color, out Text amount) where T : SkippableLiveEventProgressSequenceHandler, new()
    {
        var card = Ui.CreateImage(name, (RectTransform)parent, color, RowSize);
        card.CornerRadius = 40f;
        card.RaycastTarget = false;
        var step = card.SceneObject.AddComponent<T>();
        var label = SUiKit.CreateLabel("Title", card.RectTransform, title, 52f, new Vector2(480, 120), bold: true, TextAnchor.MiddleLeft);
        label.Color = ColorF.White;
        SUiKit.Anchor(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(36, 0));
        amount = SUiKit.CreateLabel("Amount", card.RectTransform, "", 72f, new Vector2(260, 120), bold: true, TextAnchor.MiddleRight);
        amount.Color = ColorF.White;
        SUiKit.Anchor(amount.RectTransform, new Vector2(1f, 0.5f), new Vector2(-36, 0));
        return step;
    }

    /// <summary>The row pops in, holds, and then <paramref name="shown"/> runs; the animation dies with the row.</summary>
    public static void PlayEntry(SkippableLiveEventProgressSequenceHandler step, Action shown, Action? atPeak = null)
    {
        var rt = step.Transform;
        rt.LocalScale = new Vector3(0.6f);
        Tween.Sequence()
            .Append(rt.TweenScale(1.06f, EntrySeconds).SetEase(Ease.OutBack))
            .AppendCallback(() => atPeak?.Invoke())
            .Append(rt.TweenScale(1f, 0.1f))
            .AppendInterval(HoldSeconds)
            .SetUpdate(true).SetLink(step.SceneObject)
            .OnComplete(shown);
    }
}
