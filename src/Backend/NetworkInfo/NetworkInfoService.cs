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
}

/// <summary>The network-information service: GET /network-info/ gives country, continent and region.</summary>
public sealed class NetworkInfoService
{
    public const string RoutePrefix = "/network-info";
    private readonly Action<LogLevel, string> _log;
    private int _requests;

    public NetworkInfoService(NetworkLocation location, ServiceFaults faults, Action<LogLevel, string> log)
    {
        Location = location;
        Faults = faults;
        _log = log;
    }

    public NetworkLocation Location { get; }
    public ServiceFaults Faults { get; }
    public int RequestCount => Volatile.Read(ref _requests);

    /// <summary>Answers the root path with or without its trailing slash (routing treats them as one).</summary>
    public void Map(IEndpointRouteBuilder routes) => routes.MapGet(RoutePrefix, ServeAsync);

    private async Task ServeAsync(HttpContext context)
    {
        Interlocked.Increment(ref _requests);
        if (await Faults.ApplyAsync(context, _log, "[NetworkInfoService]")) return;
        var l = Location;
        var body = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Country"] = l.Country,
            ["Continent"] = l.Continent,
            ["Region"] = l.Region,
            ["RegionCode"] = l.RegionCode,
            ["City"] = l.City,
            ["ASOrganization"] = l.ASOrganization,
        });
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(body);
    }
}
