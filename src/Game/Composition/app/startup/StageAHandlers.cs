/*
 * Declares start-up steps that differ only in their target and leave the work to their base
 * classes. The system steps name a service type, which SystemHandler fetches from the locator and
 * initialises, failing the step when it is not registered. The manager steps hand ManagerHandler a
 * member name and a selector for that same member, so the two arguments must be changed together.
 */
using System.Globalization;
using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.Tools;
using Vessick.Rud.Core;
using Vessick.Tolvane.Gateway.SPlayFab;
using ApplicationHelper = Brackwood.Data.ApplicationHelper;

namespace Brackwood.App.Startup;

public sealed class LeaderboardSystemHandler : SystemHandler<LeaderBoardSystem> { }

public sealed class UserTagSystemHandler : SystemHandler<UserTagSystem> { }

public sealed class UserPurchaseInfoSystemHandler : SystemHandler<UserPurchaseInfoSystem> { }

public sealed class SoundManagerHandler() : ManagerHandler(nameof(StartupManagers.SoundManager), static m => m.SoundManager);

public sealed class VibrationManagerHandler() : ManagerHandler(nameof(StartupManagers.VibrationManager), static m => m.VibrationManager);

public sealed class InteractionFeedbackManagerHandler()
    : ManagerHandler(nameof(StartupManagers.UserInteractionFeedbackHandleManager), static m => m.UserInteractionFeedbackHandleManager);

/// <summary>
/// The string handed on is "SFeedbackManager", which shares no prefix with the class name.
/// </summary>
public sealed class TextFeedbackManagerHandler() : ManagerHandler(nameof(StartupManagers.SFeedbackManager), static m => m.SFeedbackManager);
