using System.Security.Cryptography;
using System.Text;
using Brackwood.Engine;
using Brackwood.Engine.Web;

namespace Brackwood.Platform.Sdk;

/// <summary>What a service answered: the HTTP status (0 when no answer came) and the body.</summary>
public readonly record struct SdkServiceAnswer(int Status, string Body)
{
    public bool Ok => Status is >= 200 and <= 299;
}
