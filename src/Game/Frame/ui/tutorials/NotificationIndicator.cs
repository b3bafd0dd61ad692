/*
 * Shows or hides a badge by switching its whole scene object, not just the text; SetText does
 * nothing until a Text is assigned.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>A badge: its text shown or hidden.</summary>
public sealed class NotificationIndicator : Behaviour
{
    public Text? Text { get; set; }
    public void SetText(string text) { if (Text != null) Text.Value = text; }
    public void Activate() => SceneObject.SetActive(true);
    public void Deactivate() => SceneObject.SetActive(false);
}
