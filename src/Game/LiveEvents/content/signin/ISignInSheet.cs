using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.PlayFab;

namespace Brackwood.Content;

/// <summary>The sheet on which the player picks the test identity to sign in as; null: cancelled.</summary>
public interface ISignInSheet
{
    void Show(string providerName, Action<string?> chosen);
}
