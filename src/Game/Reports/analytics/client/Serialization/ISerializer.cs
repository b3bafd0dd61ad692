/*
 * Turns one keyed map, or a list of them, into the bytes a transport sends.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using Brackwood.Engine;

namespace Dorrant.Core.Analytics.Serialization;

public interface ISerializer
{
    byte[] Serialize(IDictionary<string, object>? obj);

    byte[] Serialize(IList<IDictionary<string, object>>? objs);
}
