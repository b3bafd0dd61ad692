using System.Runtime.InteropServices;
using Brackwood.Engine.Content;
using Brackwood.Engine.Storage;
using Brackwood.Platform.Security;

namespace Brackwood.Desktop;

/// <summary>The program's exit codes (the README lists them).</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The game stopped on an error while it ran.</summary>
    public const int Failed = 1;
    /// <summary>A flag is unknown, lacks its value or does not go with another.</summary>
    public const int BadFlags = 2;
    /// <summary>A window was asked for but there is no display.</summary>
    public const int NoDisplay = 3;
    /// <summary>The data folder cannot be made or used.</summary>
    public const int DataFolderUnusable = 4;
    /// <summary>BRACKWOOD_CONTENT_DIR names a folder that does not exist or holds no content catalogue, or the content folder's catalogue is damaged.</summary>
    public const int ContentFolderMissing = 5;
    /// <summary>The run ended with progress it could not save: the data folder stopped taking writes while it ran.</summary>
    public const int ProgressNotSaved = 6;

    /// <summary>The code a run ends with: <paramref name="code"/>, or <see cref="ProgressNotSaved"/> (said on the console) when its last save committed nothing.</summary>
    public static int AfterSaving(Brackwood.Engine.GameEngine engine, int code)
    {
        if (code != Ok || !engine.Prefs.CannotSave) return code;
        Console.Error.WriteLine($"The last progress could not be saved in {engine.Options.DataDir} (the disk is full or cannot be written); what was saved before is kept.");
        return ProgressNotSaved;
    }
}
