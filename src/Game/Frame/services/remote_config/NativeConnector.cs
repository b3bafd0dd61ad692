using System.Runtime.InteropServices;

namespace com.vessick.remoteconfig;

/// <summary>
/// A web connector over the native HTTP library "libWebRequest", for builds that ship it. This
/// build does not: <see cref="IsAvailable"/> is false, nothing in the game creates the connector,
/// and a call of an entry point fails with the platform's load error. It sends GET requests only,
/// and it cannot carry a post body, so the client cannot run over it.
/// </summary>
public sealed class NativeConnector : IWebConnector
{
    public const string DllName = "libWebRequest";

    private static readonly Lazy<bool> Available = new(static () =>
    {
        if (NativeLibrary.TryLoad(DllName, typeof(NativeConnector).Assembly, null, out var handle))
        {
            NativeLibrary.Free(handle);
            return true;
        }
        return false;
    });

    /// <summary>Whether the native library can be loaded on this machine.</summary>
    public static bool IsAvailable => Available.Value;

    [DllImport(DllName)] private static extern int RunGetRequest([MarshalAs(UnmanagedType.LPUTF8Str)] string url);
    [DllImport(DllName)] private static extern int QueryRequestStatusCode(int requestNumber);
    [DllImport(DllName)] private static extern IntPtr QueryRequestData(int requestNumber);
    [DllImport(DllName)] private static extern IntPtr QueryRequestHeader(int requestNumber, [MarshalAs(UnmanagedType.LPUTF8Str)] string header);
    [DllImport(DllName)] private static extern double QueryRequestDuration(int requestNumber);
    [DllImport(DllName)] private static extern IntPtr QueryRequestError(int requestNumber);
    [DllImport(DllName)] private static extern int QueryRetryCount(int requestNumber);
    [DllImport(DllName)] private static extern double QueryDownloadSize(int requestNumber);
    [DllImport(DllName)] private static extern void SetHeader([MarshalAs(UnmanagedType.LPUTF8Str)] string headerLine);
    [DllImport(DllName)] private static extern double QueryDownloadSpeed(int requestNumber);

    public int ReadRequestStatusCode(int requestNumber) => QueryRequestStatusCode(requestNumber);
    public float ReadDownloadSpeed(int requestNumber) => (float)QueryDownloadSpeed(requestNumber);
    public void SetHeaderValue(string headerName, string headerValue) => SetHeader(headerName + ": " + headerValue);
    public void SetHeaderValue(string headerValue) => SetHeader(headerValue);
    public float ReadDownloadSize(int requestNumber) => (float)QueryDownloadSize(requestNumber);
    public string ReadRequestResponseData(int requestNumber) => Marshal.PtrToStringUTF8(QueryRequestData(requestNumber))!;
    public string ReadRequestHeader(int requestNumber, string key) =>
        GetHeaderValue(Marshal.PtrToStringUTF8(QueryRequestHeader(requestNumber, key)), key);
    public double ReadRequestDuration(int requestNumber) => QueryRequestDuration(requestNumber);
    public void WriteRequestDuration(int requestNumber, double duration) { }
    public int ReadRequestRetryCount(int requestNumber) => QueryRetryCount(requestNumber);
    public string ReadRequestError(int requestNumber) => Marshal.PtrToStringUTF8(QueryRequestError(requestNumber))!;
    public int SendGetRequest(string url) => RunGetRequest(url);
    public int SendPostRequest(string url, string data) => RunGetRequest(url);
    public int SendPostRequest(string url) => RunGetRequest(url);
    public void SetPostPayload(string data) => throw new NotImplementedException("The native connector cannot send a post body.");

    /// <summary>
    /// The value of a header in a text of header lines: after the first occurrence of the name
    /// (case-sensitive) and the character after it, up to the next line feed, trimmed; the empty
    /// text when the name does not occur.
    /// </summary>
    public static string GetHeaderValue(string? response, string headerName)
    {
        if (string.IsNullOrEmpty(response) || string.IsNullOrEmpty(headerName)) return "";
        int at = response.IndexOf(headerName, StringComparison.Ordinal);
        if (at < 0) return "";
        int start = Math.Min(at + headerName.Length + 1, response.Length);
        int end = response.IndexOf('\n', start);
        return (end < 0 ? response[start..] : response[start..end]).Trim();
    }
}
