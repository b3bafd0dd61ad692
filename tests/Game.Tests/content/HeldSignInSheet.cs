/*
 * Counts each Show and keeps the latest callback in Pending without calling it, so a test can hold
 * a sign-in open and give the answer later by invoking Pending.
 */
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Platform;
using Brackwood.Platform.Network;
using Brackwood.Tests.App.Startup;
using Brackwood.UI;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Content;

/// <summary>A sheet that keeps its answer until the test gives it.</summary>
public sealed class HeldSignInSheet : ISignInSheet
{
    public int Shown { get; private set; }
    public Action<string?>? Pending { get; private set; }

    public void Show(string providerName, Action<string?> chosen)
    {
        Shown++;
        Pending = chosen;
    }
}
