using Brackwood.Engine;

namespace Dorrant.Core.Analytics.Transport;

/// <summary>What the transport needs of the outside: a post and a wait, both answered on the main thread.</summary>
public interface ITransportIo
{
    /// <summary>Posts the body; done gets the response status (0 when none came) and the error text.</summary>
    void Post(string url, byte[] body, string contentType, Action<int, string> done);

    /// <summary>Runs next after the given real seconds.</summary>
    void After(double seconds, Action next);
}
