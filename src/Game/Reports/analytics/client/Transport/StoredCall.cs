using System.Globalization;
using System.Text;
using Brackwood.Engine;
using Brackwood.Engine.Storage;

namespace Dorrant.Core.Analytics.Transport;

/// <summary>A call kept until the collector has taken it.</summary>
public sealed record StoredCall(long Id, byte[] Data, string CallType, long SeqId, bool HighPriority);
