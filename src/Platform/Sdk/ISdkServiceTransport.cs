using System.Security.Cryptography;
using System.Text;
using Brackwood.Engine;
using Brackwood.Engine.Web;

namespace Brackwood.Platform.Sdk;

/// <summary>Carries one client call to its service; the answer arrives on the main thread.</summary>
public interface ISdkServiceTransport
{
    void Send(SdkService service, string operation, byte[] body, IReadOnlyDictionary<string, string> headers, Action<SdkServiceAnswer>? onAnswer);
}
