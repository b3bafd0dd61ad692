using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The warnings of what quitting loses, shown panel by panel in the quit popup (the level's fail side).</summary>
public interface IQuitWarnings
{
    event Action? OnLoseWarningShowUpsEnded;
    void Refresh();
    /// <summary>Shows the panels of a quit from the level.</summary>
    void ShowQuit();
    string GetCurrentPanelName();
    void ProceedPanels();
    void ResetPanelIndex();
}
