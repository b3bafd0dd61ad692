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

/// <summary>The same log-in placed after the consent; made with the processor, never started.</summary>
public sealed class LoginAfterConsentHandler() : DeviceLoginHandler(false);
