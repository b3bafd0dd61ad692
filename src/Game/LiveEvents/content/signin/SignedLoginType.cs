using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Contracts;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform.PlayFab;
using Brackwood.UI;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Content;

/// <summary>The social providers; the name is what the popups show and the analytics send as the source.</summary>
public enum SignedLoginType { Apple = 0, Facebook = 1 }
