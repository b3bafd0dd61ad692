/*
 * Holds six nullable location texts and compares them by value, so two instances with the same
 * texts are equal and hash alike.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine.Json;

namespace com.vessick.remoteconfig;

/// <summary>Where the request came from, as the service saw it.</summary>
public class NetworkInfo
{
    public string? Country;
    public string? Continent;
    public string? Region;
    public string? RegionCode;
    public string? City;
    public string? ASOrganization;

    /// <summary>
    /// Ordinal comparison makes "US" and "us" differ, while two null fields match. The type check
    /// keeps a derived instance from equalling a plain one.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is NetworkInfo o && o.GetType() == GetType()
        && string.Equals(Country, o.Country, StringComparison.Ordinal) && string.Equals(Continent, o.Continent, StringComparison.Ordinal)
        && string.Equals(Region, o.Region, StringComparison.Ordinal) && string.Equals(RegionCode, o.RegionCode, StringComparison.Ordinal)
        && string.Equals(City, o.City, StringComparison.Ordinal) && string.Equals(ASOrganization, o.ASOrganization, StringComparison.Ordinal);

    /// <summary>
    /// Built from the same mutable fields as Equals, so changing one while the object is a
    /// dictionary key makes it unfindable.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Country, Continent, Region, RegionCode, City, ASOrganization);
}
