/*
 * Shows one message at a time on a shared line and hides it after ShowSeconds.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>Shows a short confirmation inside the popup ("ID copied to clipboard!").</summary>
public sealed class SettingsFeedbackText : Behaviour
{
    public const float ShowSeconds = 1.6f;
    public Text? Text { get; set; }
    private TweenHandle _hide;

    public void Show(string text)
    {
        if (Text is null) return;
        Text.Value = text;
        SceneObject.SetActive(true);
        // The pending hide must go first: a message at 0 s and another at 1 s would otherwise
        // vanish together at 1.6 s, not at 2.6 s.
        _hide.Kill();
        _hide = Engine.Tweens.DelayedCall(ShowSeconds, () => { if (!IsDestroyed) SceneObject.SetActive(false); }, ignoreTimeScale: true).SetLink(SceneObject);
    }
}
