/*
 * Builds two fixed chat requests, one carrying a JPEG picture and one plain text, and posts them
 * to the endpoint in the settings. Each public sender builds its body, turns it into JSON through
 * ToJson and awaits Send, which hands back status, body and error as one tuple. A null error marks
 * success, and the senders branch on that alone. They return no result, so the outcome is seen
 * only in the log. The caller supplies and keeps the HttpClient.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine;

namespace Brackwood.Tools;

/// <summary>The chat tests' settings: the service address and the key, which is empty unless set and is never logged.</summary>
public sealed class ChatTestSettings
{
    public const string KeyVariable = "BRACKWOOD_CHAT_TEST_KEY";
    public string Endpoint { get; init; } = "http://127.0.0.1:0/v1/chat/completions";
    public string ApiKey { get; init; } = "";
}

public sealed class OpenAIRequest
{
    [JsonPropertyName("model")] public string model { get; set; } = "";
    [JsonPropertyName("messages")] public List<VisionMessage> messages { get; set; } = [];
    [JsonPropertyName("max_tokens")] public int max_tokens { get; set; }
}

public sealed class VisionMessage
{
    [JsonPropertyName("role")] public string role { get; set; } = "";
    [JsonPropertyName("content")] public MessageContent content { get; set; } = new();
}

/// <summary>
/// One message carries either text or image_url, as type says; the other stays null and is dropped
/// when the JSON is written.
/// </summary>
public sealed class MessageContent
{
    [JsonPropertyName("type")] public string type { get; set; } = "";
    [JsonPropertyName("text")] public string? text { get; set; }
    [JsonPropertyName("image_url")] public string? image_url { get; set; }
}

public sealed class ChatRequestBody
{
    [JsonPropertyName("model")] public string model { get; set; } = "";
    [JsonPropertyName("messages")] public List<TextMessage> messages { get; set; } = [];
}

public sealed class TextMessage
{
    [JsonPropertyName("role")] public string role { get; set; } = "";
    [JsonPropertyName("content")] public string content { get; set; } = "";
}

/// <summary>
/// Two experiments against a chat-completions service: what an object picture shows, and a plain
/// greeting. Each sends one request, logs the answer and ends; nothing retries. The key goes only
/// into the request's Authorization header.
/// </summary>
public static class ChatTests
{
    /// <summary>
    /// The picture travels inside the JSON as a base64 data URI, so no upload is needed, but it
    /// grows by about a third: bytes FF D8 FF become "/9j/". A null array throws here, before
    /// anything is sent.
    /// </summary>
    public static OpenAIRequest VisionRequest(byte[] jpeg) => new()
    {
        model = "gpt-4-vision-preview",
        messages =
        [
            new() { role = "user", content = new() { type = "text", text = "What is this object?" } },
            new() { role = "user", content = new() { type = "image_url", image_url = "data:image/jpeg;base64," + Convert.ToBase64String(jpeg) } },
        ],
        max_tokens = 300,
    };

    public static ChatRequestBody SimpleRequest() => new()
    {
        model = "gpt-3.5-turbo",
        messages = [new() { role = "system", content = "You are a helpful assistant." }, new() { role = "user", content = "Hello!" }],
    };

    /// <summary>
    /// WhenWritingNull keeps a text message free of an image_url member and an image message free
    /// of a text member.
    /// </summary>
    internal static readonly JsonSerializerOptions Json = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        TypeInfoResolver = Brackwood.Engine.Json.JsonContexts.Local(ChatJsonContext.Default),
    };

    public static string ToJson<T>(T body) => JsonSerializer.Serialize(body, Json);

    /// <summary>Asks what the picture (already JPEG-encoded) shows.</summary>
    public static async Task SendTextureToOpenAI(HttpClient http, ChatTestSettings settings, byte[] jpeg)
    {
        var (status, body, error) = await Send(http, settings, ToJson(VisionRequest(jpeg)));
        if (error is null)
        {
            Log.Info("Response Code: " + status.ToString(CultureInfo.InvariantCulture));
            if (!string.IsNullOrEmpty(body)) Log.Info("Response Body: " + body);
        }
        else Log.Error("Error: " + error);
    }

    public static async Task SendRequestToChatGPT(HttpClient http, ChatTestSettings settings)
    {
        var (status, body, error) = await Send(http, settings, ToJson(SimpleRequest()));
        if (error is null) Log.Info("Response: " + body);
        else
        {
            // The status is 0 here when the request failed without a usable response, and the body
            // is then empty and not logged.
            Log.Error("Error: " + error);
            Log.Error("Response Code: " + status.ToString(CultureInfo.InvariantCulture));
            if (!string.IsNullOrEmpty(body)) Log.Error("Response Body: " + body);
        }
    }

    private static async Task<(int Status, string Body, string? Error)> Send(HttpClient http, ChatTestSettings settings, string json)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, settings.Endpoint) { Content = new StringContent(json, Encoding.UTF8) };
        // Replaces the text/plain type with charset that StringContent sets by default, leaving
        // application/json with no charset.
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        // Set on this request and not on the client's default headers, so other calls through the
        // same client do not carry the key.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", settings.ApiKey);
        // Only HttpRequestException is turned into an error tuple; a timeout raises
        // TaskCanceledException, which passes to the caller.
        try
        {
            using var response = await http.SendAsync(request);
            string body = await response.Content.ReadAsStringAsync();
            int status = (int)response.StatusCode;
            // A failure status does not throw; its body is kept for the log. A 404 gives "HTTP/1.1
            // 404 Not Found", where the version is fixed text and not read from the response.
            return response.IsSuccessStatusCode ? (status, body, null) : (status, body, "HTTP/1.1 " + status.ToString(CultureInfo.InvariantCulture) + " " + response.ReasonPhrase);
        }
        catch (HttpRequestException ex) { return (0, "", ex.Message); }
    }
}
