using System.Runtime.CompilerServices;
using Brackwood.Engine;

namespace Brackwood.Desktop;

/// <summary>
/// Installs the quit signals as the program's assembly loads, before the game is put together (which takes a
/// while on a busy machine): a SIGTERM or SIGINT from then on ends the program with 0. The composition then begins
/// on a worker (<see cref="ComposeAhead"/>).
/// </summary>
internal static class EarlyQuitSignals
{
    /// <summary>The signals installed at load, which <see cref="Program.Main"/> takes over.</summary>
    internal static QuitSignals? Installed { get; private set; }

#pragma warning disable CA2255 // the signals must be in place before the game is put together
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        // Only as the program itself: a host that loads this assembly (the tests) keeps its own signal handling.
        bool program = System.Reflection.Assembly.GetEntryAssembly() == typeof(EarlyQuitSignals).Assembly;
        if (!program)
        {
            ComposeAhead.Begin(program);
            return;
        }
        Installed = new QuitSignals();
        // Work that needs no code of this assembly begins on workers now, beside the game's composition (a worker
        // running this assembly's code would wait for its initializers): the command line's reader and the
        // database library of the data folder's preferences.
        _ = CommandLineReader.WarmUp();
        _ = Brackwood.Engine.Storage.Preferences.WarmUp();
        ComposeAhead.Begin(program);
    }
}
