using System.Globalization;
using System.Text;
using Brackwood.Engine;
using Brackwood.Engine.Storage;

namespace Dorrant.Core.Analytics.Transport;

/// <summary>Where the transport keeps the calls the collector has not taken yet.</summary>
public interface ICallStore
{
    /// <summary>The calls kept from before, oldest first.</summary>
    IReadOnlyList<StoredCall> Load();

    /// <summary>Keeps a call; returns its id.</summary>
    long Add(byte[] data, string callType, long seqId, bool highPriority);

    void Remove(long id);
}
