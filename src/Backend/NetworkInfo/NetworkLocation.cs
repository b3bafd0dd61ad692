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
