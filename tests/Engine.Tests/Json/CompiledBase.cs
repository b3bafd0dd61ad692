/*
 * Holds the inherited field and property that CompiledRecord must write first.
 */
namespace Brackwood.Engine.Tests.Json;

public class CompiledBase
{
    public int BaseId = 7;
    public string Label { get; set; } = "b";
}
