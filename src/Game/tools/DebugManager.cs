using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Tools;

/// <summary>
/// The debug menu's manager in its smallest form: the menu exists only for listed test devices and
/// there is no list on the desktop, so it stays inactive.
/// </summary>
public sealed class DebugManager : Behaviour
{
    private static readonly EngineLocal<DebugManager> InstanceSlot = new();
    public static DebugManager? Instance => InstanceSlot.Value;

    public bool IsInitialized { get; private set; }
    public bool IsDebugActive { get; private set; }

    protected override void Awake() => InstanceSlot.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    /// <summary>Activates the menu when the remote logger finds this device on its tester list.</summary>
    public void Initialize()
    {
        Brackwood.Services.Sdk.EventForwarder.OnVessickUserDetected -= Activate;
        Brackwood.Services.Sdk.EventForwarder.OnVessickUserDetected += Activate;
        IsInitialized = true;
    }

    public void DeInitialize() => Brackwood.Services.Sdk.EventForwarder.OnVessickUserDetected -= Activate;

    private void Activate() => IsDebugActive = true;

    /// <summary>Adds the system-information entries, only while debugging is active and before the manager is initialised.</summary>
    public void HandleSystemInfo()
    {
        if (!IsDebugActive || IsInitialized) return;
        Log.Info("[DebugManager] - HandleSystemInfo: system information added.");
    }
}
