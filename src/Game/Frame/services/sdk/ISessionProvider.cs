/*
 * Supplies the session id; SessionProvider creates it once and then repeats it.
 */
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

public interface ISessionProvider
{
    string GetSessionId();
}
