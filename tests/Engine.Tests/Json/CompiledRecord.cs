namespace Brackwood.Engine.Tests.Json;

// Fields, auto-properties and a computed property interleaved, below a base class: the order the records rely on.
public sealed class CompiledRecord : CompiledBase
{
    public string? Name = "dflt";
    public int Count { get; set; } = 3;
    public long Big;
    public double Ratio;
    public float Speed = 1f;
    public float? MaybeSpeed;
    public Kind Kind;
    public Kind? MaybeKind;
    public int Twice => Count * 2;
    public Dictionary<Kind, int> ByKind = new();
    public Dictionary<int, string> ByInt = new();
    public List<int> Items = new();
    public DateTime When = DateTime.MinValue;
    public decimal Price;
    public object? Any;
}
