using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Platform.Security;

/// <summary>
/// The device's store for sign-in secrets: a few named text entries that stay on this device.
/// An absent entry reads as empty text; setting empty text removes the entry.
/// </summary>
public interface ISecureCredentialStore
{
    string Get(string name);
    void Set(string name, string value);
    void Delete(string name);
    bool Has(string name);
}
