using System.Collections;
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Shows the player's back-end id in a corner of the loading screen, read straight from the stored back-end record.</summary>
public sealed class PlayerIdTextField : Behaviour
{
    public const string RecordKey = "PlayFab";

    public Text? TextField { get; set; }
    public string PlayFabIdText { get; set; } = "User ID:{0}";

    protected override void Start() => Show();

    public void Show()
    {
        var id = ReadId();
        if ((TextField ??= GetComponent<Text>()) is { } t) t.Value = string.IsNullOrEmpty(id) ? "" : string.Format(CultureInfo.InvariantCulture, PlayFabIdText, id);
    }

    /// <summary>The id of the stored record, or empty (logged) when it cannot be read.</summary>
    public static string ReadId()
    {
        try
        {
            var json = Vessick.Pendrel.Package.Core.SPrefs.GetString(RecordKey);
            if (string.IsNullOrEmpty(json)) return "";
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.GetProperty("PlayFabID").GetString() ?? "";
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error("Error while getting PlayFabId: " + ex.Message);
            return "";
        }
    }
}
