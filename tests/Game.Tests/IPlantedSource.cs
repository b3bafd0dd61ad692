// Two planted "folders" for StaticRegistrationTests: the owner of three registration slots, and a writer that fills them
// from outside, beside stores the check lets pass (the owner's own, a plain value, an event subscription).
namespace Brackwood.Tests.Planted.Owner;

internal interface IPlantedSource { int Value { get; } }
