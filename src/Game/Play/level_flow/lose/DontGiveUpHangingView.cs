/*
 * Shows or hides its scene object, filling a configured text with the remaining count on each
 * Show.
 */
using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The line that urges the player on: "Only {count} left!".</summary>
public sealed class DontGiveUpHangingView : Behaviour
{
    public Text? onlyXLeftText;
    public event Action? OnShow;

    public void Show(int count)
    {
        SceneObject.SetActive(true);
        // A missing text becomes an empty line; with "Only {count} left!" a count of 3 gives "Only
        // 3 left!".
        var text = ReviveConfigHelper.Current.ReviveConfig.DontGiveUpText ?? "";
        if (onlyXLeftText != null) onlyXLeftText.Value = text.Replace("{count}", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // Raised last, so listeners find the object active and its text set.
        OnShow?.Invoke();
    }

    public void Hide() => SceneObject.SetActive(false);
}
