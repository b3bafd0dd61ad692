using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend.NetworkInfo;

/// <summary>The network-information service: GET /network-info/ gives country, continent and region.</summary>
public sealed class NetworkInfoService(NetworkLocation location, ServiceFaults faults, Action<LogLevel, string> log) : FaultedService(faults, log)
{
    public const string RoutePrefix = "/network-info";

    public NetworkLocation Location { get; } = location;

    /// <summary>Answers the root path with or without its trailing slash (routing treats them as one).</summary>
    public void Map(IEndpointRouteBuilder routes) => routes.MapGet(RoutePrefix, ServeAsync);

    private async Task ServeAsync(HttpContext context)
    {
        if (await TakeRequestAsync(context)) return;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(Location.ToJson().ToJsonString());
    }
}
