using System.Runtime.CompilerServices;

namespace Brackwood.Composition;

/// <summary>
/// Puts the game together when the assembly that compiles this file loads (the program, the benches, the tests),
/// before any of its code runs: the game's assembly composes itself only when one of its own types is first used,
/// and the frame's types can be used before that.
/// </summary>
file static class ComposeOnLoad
{
#pragma warning disable CA2255 // the game's registrations must be in place before any of its types is used, in every host
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Run() => GameComposition.Compose();
}
