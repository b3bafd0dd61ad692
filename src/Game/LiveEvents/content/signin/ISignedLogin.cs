/*
 * The contract of a sign-in: set-up, log-in, log-out and a state query. Login returns nothing, so
 * its caller gets no outcome from the call itself.
 */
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

public interface ISignedLogin
{
    void Initialize();
    void DeInitialize();
    void Login();
    void LogOut();
    bool GetIsLoggedIn();
}
