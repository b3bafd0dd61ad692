using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>The payloads of the analytics bus events and the copy each adapter makes of the parameters.</summary>
public static class SdkPayloads
{
    /// <summary>(name, parameters) of a platform payload, or false for anything else.</summary>
    public static bool TryReadPlatformPayload(object? data, out string name, out IDictionary<string, object?>? parameters)
    {
        switch (data)
        {
            case ValueTuple<string, IDictionary<string, object?>?> p: (name, parameters) = (p.Item1, p.Item2); return p.Item1 != null;
            case ValueTuple<string, Dictionary<string, object?>?> p: (name, parameters) = (p.Item1, p.Item2); return p.Item1 != null;
            case ValueTuple<string, ParameterMap?> p: (name, parameters) = (p.Item1, p.Item2); return p.Item1 != null;
        }
        name = "";
        parameters = null;
        return false;
    }

    /// <summary>True for a parameter that carries a purchase receipt: it never leaves the game in an event.</summary>
    public static bool IsReceiptKey(string key) => key.Contains("receipt", StringComparison.OrdinalIgnoreCase);

    /// <summary>The adapter's own copy of the parameters, in their order, without any receipt.</summary>
    public static Dictionary<string, object?> CopyForAdapter(IDictionary<string, object?>? parameters)
    {
        var copy = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (parameters is null) return copy;
        foreach (var (k, v) in parameters)
            if (k is not null && !IsReceiptKey(k)) copy[k] = v;
        return copy;
    }

    /// <summary>Runs one adapter step; an exception is logged with the adapter's words and never reaches the sender.</summary>
    public static void Guard(string owner, string what, Action step)
    {
        try { step(); }
        catch (Exception ex) { Log.Error($"[{owner}] Exception Occured While {what}: {ex.GetType().Name}: {ex.Message}"); }
    }

    /// <summary>Runs the action once, at the next end-of-frame event.</summary>
    public static void AtNextEndOfFrame(Action action)
    {
        Action? once = null;
        once = () =>
        {
            VessickSDK.RemoveListener(VessickEvent.Engine.OnLateFrame, once!);
            action();
        };
        VessickSDK.AddListener(VessickEvent.Engine.OnLateFrame, once);
    }
}
