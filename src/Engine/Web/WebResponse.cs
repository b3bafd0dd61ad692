using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Brackwood.Engine.Web;

/// <summary>The answer to a request. Error is None for a 2xx status; nothing here ever throws.</summary>
public sealed class WebResponse
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();
    private readonly Encoding _encoding;
    private string? _text;

    internal WebResponse(string method, string url, int statusCode, byte[] bytes, IReadOnlyDictionary<string, string>? headers,
        Encoding? encoding, WebErrorKind error, string errorText)
    {
        Method = method;
        Url = url;
        StatusCode = statusCode;
        Bytes = bytes;
        Headers = headers ?? NoHeaders;
        _encoding = encoding ?? Encoding.UTF8;
        Error = error;
        ErrorText = errorText;
    }

    public string Method { get; }
    public string Url { get; }
    /// <summary>HTTP status, 0 when no answer came.</summary>
    public int StatusCode { get; }
    public byte[] Bytes { get; }
    /// <summary>Response and content headers by name (any case); repeated headers are joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }
    public WebErrorKind Error { get; }
    public string ErrorText { get; }
    public bool IsSuccess => Error == WebErrorKind.None;

    /// <summary>What the request's <see cref="WebRequest.ReadAhead"/> made of this answer on the receiving worker (the exception it threw), or null.</summary>
    public object? ReadAhead { get; internal set; }

    /// <summary>The body decoded with the charset the server named (UTF-8 otherwise), without a byte-order mark.</summary>
    public string Text => _text ??= Decode();

    private string Decode()
    {
        try
        {
            var preamble = _encoding.Preamble;
            int skip = preamble.Length > 0 && Bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
            return _encoding.GetString(Bytes, skip, Bytes.Length - skip);
        }
        catch (Exception) { return ""; }
    }

    internal static WebResponse Failed(string method, string url, WebErrorKind kind, string text) =>
        new(method, url, 0, Array.Empty<byte>(), null, null, kind, text);
}
