/*
 * Hands text to the clipboard of whichever platform services are current at the call; both methods
 * do the same and keep no state.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

/// <summary>Copies text to the system clipboard.</summary>
public static class SClipBoard
{
    /// <summary>
    /// Null is turned into empty text, so the clipboard setter never receives null.
    /// </summary>
    public static void CopyText(string text) => PlatformServices.Current.Clipboard.Text = text ?? "";

    public static void EditorCopyText(string text) => PlatformServices.Current.Clipboard.Text = text ?? "";
}
