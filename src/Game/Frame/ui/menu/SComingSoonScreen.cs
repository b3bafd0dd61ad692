using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>A menu screen whose feature is not in the game yet: it says what will be there.</summary>
public sealed class SComingSoonScreen : SMenuScreenBase
{
    /// <summary>The hearts and gold bar shown over the screen, as on the home screen.</summary>
    public SCurrencyHubManager? CurrencyHubManager { get; set; }

    protected override void OnInitialize() => CurrencyHubManager?.Initialize();
    protected override void OnDeInitialize() { }
}
