using System.Globalization;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Serialization;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Dorrant.Core.Analytics;

/// <summary>A call that was not delivered: the call, the last response code (0 when none came) and the error text.</summary>
public delegate void OnTransportFailed(CallBase evt, long errorCode, string errorMessage);
