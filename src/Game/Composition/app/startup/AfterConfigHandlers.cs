/*
 * Binds the player-statistics, tutorial, daily-reward and live-event services to startup handler
 * types; the bodies are empty, so behaviour comes from the base classes.
 */
using Brackwood.App.Config;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Vessick.Pendrel.Package.Core;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.App.Startup;

public sealed class UserStatisticSystemHandler : SystemHandler<UserStatisticSystem> { }

/// <summary>
/// The lambda picks the manager when the base invokes it, and nameof keeps the name matched to that
/// property.
/// </summary>
public sealed class ForceClickTutorialManagerHandler() : ManagerHandler(nameof(StartupManagers.STutorialManager), static m => m.STutorialManager);

public sealed class DailyRewardSystemHandler : SystemHandler<DailyRewardSystem> { }

public sealed class LiveEventSystemHandler : SystemHandler<LiveEventManager> { }
