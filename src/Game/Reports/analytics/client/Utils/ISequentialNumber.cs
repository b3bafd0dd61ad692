using Brackwood.Engine;
using Brackwood.Platform.Network;

namespace Dorrant.Core.Analytics.Utils;

/// <summary>The source of call sequence numbers.</summary>
public interface ISequentialNumber
{
    long Next();
}
