using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>
/// The maker's remote logger in its smallest form: it forwards log lines only for devices on the
/// downloaded tester list, and this platform has no such list, so every start gives the verdict
/// "not listed" and nothing leaves the machine.
/// </summary>
public static class EventForwarder
{
    public const string CachedDeviceIdKey = "CachedDeviceId";

    private sealed class Slot { public Action? OnVessickUserDetected; public Action<bool>? OnDeviceIdValidated; public bool? Verdict; }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    /// <summary>Raised when this device is listed and the logger has started (never on this platform).</summary>
    public static event Action? OnVessickUserDetected { add => State.Get().OnVessickUserDetected += value; remove => State.Get().OnVessickUserDetected -= value; }

    /// <summary>Raised once per start with the verdict.</summary>
    public static event Action<bool>? OnDeviceIdValidated { add => State.Get().OnDeviceIdValidated += value; remove => State.Get().OnDeviceIdValidated -= value; }

    /// <summary>The verdict of this start: null before it is known.</summary>
    public static bool? IsListed => State.Get().Verdict;

    public static void Initialize()
    {
        var s = State.Get();
        if (s.Verdict is not null) return;
        s.Verdict = false;
        s.OnDeviceIdValidated?.Invoke(false);
    }
}
