using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

public abstract class AppUpdateProcessor
{
    public abstract void Check(Action? onSuccess, Action? onFail);

    /// <summary>
    /// The check's decision; a failure to decide (a document or record that cannot be read) counts
    /// as no update, so the caller's continuation always runs.
    /// </summary>
    protected static bool Decide(Func<bool> decide, string context)
    {
        try { return decide(); }
        catch (Exception ex)
        {
            Log.Exception(ex, context);
            return false;
        }
    }

    protected static T? ParseDocument<T>(string text) where T : class
    {
        try { return JsonSerializer.Deserialize<T>(text, JsonText.Options); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException) { return null; }
    }
}
