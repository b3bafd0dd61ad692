/*
 * Ties the Teams tab to its TeamsManager. The manager opens when the menu snaps to this screen,
 * not in Show, which only reports the "Teams" game state.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>The Teams tab's screen.</summary>
public sealed class STeamScreenManager : SMenuScreenBase
{
    internal TeamsManager? _teamsManager;

    protected override void OnInitialize() => _teamsManager?.Initialize();
    /// <summary>
    /// Hide closes the manager as well, so Close can run twice in a row or without an Open before
    /// it.
    /// </summary>
    protected override void OnDeInitialize() => _teamsManager?.Close();

    public override void Show()
    {
        base.Show();
        StartupLinks.Current.SetGameState?.Invoke("Teams");
    }

    public override void OnScreenSnappedHere()
    {
        base.OnScreenSnappedHere();
        _teamsManager?.Open();
    }

    public override void Hide()
    {
        base.Hide();
        _teamsManager?.Close();
    }
}
