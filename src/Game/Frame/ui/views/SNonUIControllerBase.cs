using Brackwood.Engine;

namespace Brackwood.UI;

/// <summary>A scene controller without interface (sequences, unlock checks, hearts, chests).</summary>
public abstract class SNonUIControllerBase : Behaviour
{
    protected bool _isSelfInitializing;

    public bool IsSelfInitializing { get => _isSelfInitializing; set => _isSelfInitializing = value; }

    /// <summary>Runs the set-up hook; an exception is logged and passed on.</summary>
    public void Initialize()
    {
        try { OnInitialize(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - Initialize"); throw; }
    }

    /// <summary>Runs the late set-up hook; an exception is logged and passed on.</summary>
    public void AfterInitialize()
    {
        try { OnAfterInitialize(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - AfterInitialize"); throw; }
    }

    protected override void Awake()
    {
        if (_isSelfInitializing) Initialize();
    }

    protected abstract void OnInitialize();
    protected abstract void OnAfterInitialize();
}
