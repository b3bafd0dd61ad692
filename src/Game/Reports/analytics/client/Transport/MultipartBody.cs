/*
 * Joins the calls, in the order given, into one body whose parts are separated by a boundary made
 * anew for each build, and returns it with the content type that names that boundary.
 */
using System.Globalization;
using System.Text;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Serialization;

namespace Dorrant.Core.Analytics.Transport;

/// <summary>The multipart form body of one post: one file part "e" per call, named by its kind.</summary>
public static class MultipartBody
{
    public static (byte[] Body, string ContentType) Build(IEnumerable<(byte[] Data, string CallType)> calls)
    {
        string boundary = "dorrant-" + Guid.NewGuid().ToString("N");
        using var body = new MemoryStream();
        foreach (var (data, callType) in calls)
        {
            // Quotes, backslashes and line breaks become underscores, as they could end the quoted
            // filename or the header line early.
            string name = new([.. callType.Select(static ch => ch is '"' or '\r' or '\n' or '\\' ? '_' : ch)]);
            Ascii(body, $"--{boundary}\r\nContent-Disposition: form-data; name=\"e\"; filename=\"{name}\"\r\nContent-Type: application/json\r\n\r\n");
            body.Write(data);
            Ascii(body, "\r\n");
        }
        // The two trailing dashes mark the end of the form; with no calls this line is the whole
        // body.
        Ascii(body, $"--{boundary}--\r\n");
        return (body.ToArray(), "multipart/form-data; boundary=" + boundary);
    }

    private static void Ascii(Stream s, string text) => s.Write(Encoding.UTF8.GetBytes(text));
}
