using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Brackwood.Backend;

/// <summary>
/// The services' error answer outside the game back end's own operations (a path no service serves, a content file
/// that is not there): a JSON object with the status as a number and a name, and a line saying why.
/// </summary>
public static class JsonErrors
{
    public static Task WriteAsync(HttpContext context, int status, string message)
    {
        if (context.Response.HasStarted) return Task.CompletedTask;
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        var body = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["code"] = status,
            ["status"] = StatusText(status),
            ["errorMessage"] = message,
        }, BackendJsonContext.Plain);
        return context.Response.WriteAsync(body, context.RequestAborted);
    }

    /// <summary>The name of an answer's status, as the answers' "status" member gives it.</summary>
    public static string StatusText(int status) => status switch
    {
        400 => "BadRequest",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "NotFound",
        405 => "MethodNotAllowed",
        413 => "RequestEntityTooLarge",
        _ => status >= 500 ? "InternalServerError" : "Error",
    };

    /// <summary>Answers every request no service maps with a JSON 404 naming the request.</summary>
    public static void MapFallback(Microsoft.AspNetCore.Routing.IEndpointRouteBuilder app) =>
        app.MapFallback(static context =>
            WriteAsync(context, StatusCodes.Status404NotFound, $"No service answers {context.Request.Method} {Brackwood.Engine.Log.Clip(context.Request.Path.Value)}."));
}
