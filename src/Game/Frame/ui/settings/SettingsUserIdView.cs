/*
 * Shows the stored PlayFabID and copies it, both for its own button and for the support panel's
 * Continue, which calls CopyClipboard.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>The player's back-end identifier and its copy button.</summary>
public sealed class SettingsUserIdView : Behaviour
{
    public const string Copied = "ID copied to clipboard!";
    internal SSingleResponsibilityButton? _button;
    internal Text? _idText;
    public SettingsFeedbackText? Feedback { get; set; }

    /// <summary>
    /// Read from the save data on each access, and empty when no save data is current.
    /// </summary>
    public static string PlayerId => LocalDataSystem.Current?.PlayFabSaveDataProvider.Data.PlayFabID ?? "";

    public void Initialize() => _button?.ButtonEvents.OnReleased.AddListener(CopyClipboard);
    /// <summary>
    /// The label is a snapshot; the popup refreshes it on opening so that an identifier stored
    /// since then appears.
    /// </summary>
    public void Refresh() { if (_idText != null) _idText.Value = "UserID: " + PlayerId; }

    public void CopyClipboard()
    {
        SClipBoard.CopyText(PlayerId);
        SClipBoard.EditorCopyText(PlayerId);
        // Confirms the copy even when the identifier is empty.
        Feedback?.Show(Copied);
    }
}
