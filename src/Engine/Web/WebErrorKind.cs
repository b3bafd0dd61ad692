using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Brackwood.Engine.Web;

/// <summary>Why a request produced no usable answer.</summary>
public enum WebErrorKind
{
    None = 0,
    /// <summary>No answer: bad address, refused or dropped connection, unreadable reply.</summary>
    Connection = 1,
    /// <summary>The server answered with a status outside 200–299.</summary>
    Http = 2,
    Timeout = 3,
    Cancelled = 4,
}
