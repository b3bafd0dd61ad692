using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The home screen: the currency bar, the live-event button row, the door row and the play button; showing it marks the game state Home.</summary>
public sealed class SHomeScreenManager : SMenuScreenBase
{
    public SCurrencyHubManager? CurrencyHubManager { get; set; }
    /// <summary>The left column of the live events' buttons (empty until they exist).</summary>
    public RectTransform? LiveEventButtonRow { get; set; }
    /// <summary>The right column of the live events' buttons (the left one is <see cref="LiveEventButtonRow"/>).</summary>
    public RectTransform? LiveEventButtonColumnRight { get; set; }
    public SPlayButtonBehaviour? PlayButtonBehaviour { get; set; }
    public Text? LevelText { get; set; }
    /// <summary>The door row: the next level's door, and the move to it after a win.</summary>
    public SHomeScreenDoorController? DoorController { get; set; }
    /// <summary>Where the won level's coins start (the next level's door).</summary>
    public RectTransform? LevelCard { get; set; }

    protected override void OnInitialize()
    {
        CurrencyHubManager?.Initialize();
        RefreshLevelText();
        DoorController?.Initialize();
        DoorController?.AfterInitialize();
    }

    protected override void OnDeInitialize() { }

    public override void Show()
    {
        base.Show();
        RefreshLevelText();
        StartupLinks.Current.SetGameState?.Invoke("Home");
    }

    private void RefreshLevelText()
    {
        if (LevelText != null) LevelText.Value = "Level " + Data.LocalDataSystem.PlayerLevelIndex.ToString(CultureInfo.InvariantCulture);
    }
}
