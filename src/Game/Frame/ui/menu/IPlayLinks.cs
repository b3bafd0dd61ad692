using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>What the play button and the pause popup ask of the game: the hearts, the default game mode, the running one.</summary>
public interface IPlayLinks
{
    bool IsPlayerAbleToPlay();
    void StartDefaultGameMode();
    void ResumeCurrentGameMode();
}
