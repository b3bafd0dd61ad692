using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.PlayFab;

namespace Brackwood.Content;

/// <summary>Per engine: the sheet, the providers and the popups the sign-ins use.</summary>
public sealed class SignInSettings
{
    private static readonly EngineLocal<SignInSettings> PerEngine = new(static () => new SignInSettings());

    public static SignInSettings Current { get => PerEngine.Get(); set => PerEngine.Value = value; }

    /// <summary>The sheet of the interactive sign-in; the in-game one unless replaced.</summary>
    public ISignInSheet? Sheet { get; set; } = new SignInSheetView();

    /// <summary>Makes the provider of a sign-in type; the loopback stand-in unless replaced.</summary>
    public Func<SignedLoginType, ISignInProvider> Provider { get; set; } = static type => new LoopbackSignInProvider(type);

    /// <summary>Where the sign-ins open and close their popups.</summary>
    public ISignInPopups Popups { get; set; } = new ManagerSignInPopups();

    /// <summary>First wait of a retry, doubled each time (real seconds).</summary>
    public float RetryBaseSeconds { get; set; } = 2f;

    /// <summary>Wait, once the provider is ready, before a linked identity's token is refreshed at the start (real seconds).</summary>
    public float RefreshDelaySeconds { get; set; } = 3f;

    /// <summary>Wait between the device's back-end session arriving and the silent re-link with a refreshed token (real seconds).</summary>
    public float RelinkDelaySeconds { get; set; } = 2f;

    /// <summary>Tries of one step before the flow gives up and tells the player.</summary>
    public int MaxTries { get; set; } = 5;
}
