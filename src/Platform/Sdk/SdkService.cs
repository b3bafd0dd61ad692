using System.Security.Cryptography;
using System.Text;
using Brackwood.Engine;
using Brackwood.Engine.Web;

namespace Brackwood.Platform.Sdk;

/// <summary>The hosted services the SDK's adapters report to.</summary>
public enum SdkService
{
    /// <summary>Analytics events, user properties and crash reports.</summary>
    Firebase,
    /// <summary>Design and business events.</summary>
    GameAnalytics,
    /// <summary>Attribution: sessions, tracked events, ad revenue.</summary>
    Attribution,
}
