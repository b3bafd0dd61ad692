using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>The loading screen of the start, which shows the player's id in its corner.</summary>
public interface ILoadingScreen;
