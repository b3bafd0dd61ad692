using System.Diagnostics;
using System.Globalization;
using Brackwood.Analytics;
using Brackwood.App.Modules;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.App.Startup;

/// <summary>The device log-in that the start-up runs once the remote configuration is in.</summary>
public sealed class LoginAfterRCHandler() : DeviceLoginHandler(false);
