using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Platform.Security;

/// <summary>The credential store of the current engine: the file store in its data folder unless replaced.</summary>
public static class SecureCredentials
{
    // Without an engine there is no data folder, so the entries stay in memory.
    private static readonly EngineLocal<ISecureCredentialStore> PerEngine = new(static () =>
        GameEngine.HasCurrent ? new FileSecureCredentialStore(GameEngine.Current.DataDir) : new MemorySecureCredentialStore());

    public static ISecureCredentialStore Current
    {
        get => PerEngine.Get();
        set => PerEngine.Value = value;
    }
}
