/*
 * Gives the JsonText tests a record with a base class, mixed fields and properties, enums, maps
 * and a computed member; its declaration order is the order expected in the text.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine.Json;
using Brackwood.Engine.Tests.Storage;

namespace Brackwood.Engine.Tests.Json;

public class BaseRecord
{
    public int BaseId = 7;
}

public class SampleRecord : BaseRecord
{
    /// <summary>
    /// The non-default start value shows whether reading left an absent member alone.
    /// </summary>
    public string? Name = "dflt";
    public int Count { get; set; } = 3;
    public long Big;
    public double Ratio;
    public float Speed = 1f;
    public float? MaybeSpeed;
    public long? MaybeBig;
    public Kind Kind;
    public Store Store = Store.Apple;
    [JsonEnumByName] public Kind? KindByName;
    public Kind? MaybeKind;
    public Dictionary<Kind, int> ByKind = new();
    public Dictionary<int, string> ByInt = new();
    public List<int> Items = new();
    public DateTime When = DateTime.MinValue;
    public decimal Price;
    public object? Any;
    public int Twice => Count * 2;
}
