/*
 * Scrolls a text to the left by moving its rect each frame and putting it back at its start after
 * about one copy's length. Initialize must run first, as SetText and Update do nothing without the
 * text and its rect.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>A line of text that scrolls sideways for ever, joined end to end so the loop is seamless.</summary>
public sealed class RMMarqueText : Behaviour
{
    public float scrollSpeed = 20f;
    public Text? textMesh;
    public RectTransform? textRectTransform;
    public float initialXPosition;

    public void Initialize()
    {
        textMesh = GetComponent<Text>();
        textRectTransform = Transform as RectTransform;
        initialXPosition = textRectTransform?.AnchoredPosition.X ?? 0;
        // Wrapping is off so that both copies stay on one line.
        if (textMesh != null) { textMesh.Wrap = false; SetText(textMesh.Value); }
    }

    public void SetText(string newText)
    {
        if (textMesh is null || textRectTransform is null) return;
        textMesh.Value = newText + "   " + newText;
        textRectTransform.AnchoredPosition = new Vector2(initialXPosition, textRectTransform.AnchoredPosition.Y);
    }

    protected override void Update()
    {
        if (textMesh is null || textRectTransform is null) return;
        var p = textRectTransform.AnchoredPosition;
        p.X -= scrollSpeed * Engine.Time.DeltaTime;
        // The value holds two copies, so half its width is about one: at a width of 400, X goes
        // back once below -200.
        if (p.X < -0.5f * textMesh.PreferredWidth) p.X = initialXPosition;
        textRectTransform.AnchoredPosition = p;
    }
}
