/*
 * Reports a failed raw send by code and text only, as SendRaw has no call object.
 */
using System.Globalization;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Serialization;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Dorrant.Core.Analytics;

public delegate void OnSendRawFailed(long errorCode, string errorMessage);
