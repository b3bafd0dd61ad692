using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend.NetworkInfo;

/// <summary>Where the stand-in says a device is; the loopback has no real location.</summary>
public sealed record NetworkLocation
{
    public string Country { get; init; } = "US";
    public string Continent { get; init; } = "North America";
    public string Region { get; init; } = "California";
    public string RegionCode { get; init; } = "CA";
    public string City { get; init; } = "";
    public string ASOrganization { get; init; } = "Loopback";

    /// <summary>The location as the services answer it.</summary>
    public JsonObject ToJson() => new()
    {
        ["Country"] = Country,
        ["Continent"] = Continent,
        ["Region"] = Region,
        ["RegionCode"] = RegionCode,
        ["City"] = City,
        ["ASOrganization"] = ASOrganization,
    };
}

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
