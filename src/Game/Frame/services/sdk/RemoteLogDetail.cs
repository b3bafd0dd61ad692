using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine;
using Brackwood.Engine.Web;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

/// <summary>How much of a log line and an event the remote logger sends.</summary>
public enum RemoteLogDetail
{
    /// <summary>Texts and event names only: no stack traces, no device id, no parameter that names an id.</summary>
    Ordinary,
    /// <summary>Everything, stack traces and ids included (a developer's own device).</summary>
    Full,
}
