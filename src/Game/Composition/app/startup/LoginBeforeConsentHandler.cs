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

/// <summary>The same log-in before the consent, for a player who logged in before; made with the processor, never started.</summary>
public sealed class LoginBeforeConsentHandler() : DeviceLoginHandler(true);
