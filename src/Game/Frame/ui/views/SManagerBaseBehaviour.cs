/*
 * Guards a manager's set-up and tear-down with one shared flag, so OnInitialize and OnDeInitialize
 * alternate however often the public methods are called. Awake starts self-initialising managers,
 * and OnDestroy tears down whatever is still initialised.
 */
using Brackwood.Engine;

namespace Brackwood.UI;

/// <summary>A scene manager whose set-up and tear-down each run once, on call or (self-initialising) on wake.</summary>
public abstract class SManagerBaseBehaviour : Behaviour
{
    protected bool _isSelfInitializing;
    private bool _isInitialized;

    public bool IsSelfInitializing { get => _isSelfInitializing; set => _isSelfInitializing = value; }
    public bool IsInitialized => _isInitialized;

    public void Initialize()
    {
        if (_isInitialized) return;
        // Set before the hook runs, so a nested Initialize call returns at once; if the hook
        // throws, the manager still counts as initialised.
        _isInitialized = true;
        OnInitialize();
    }

    public void DeInitialize()
    {
        if (!_isInitialized) return;
        _isInitialized = false;
        OnDeInitialize();
        Log.Info(Name + " de-initialized successfully...");
    }

    protected override void Awake()
    {
        if (_isSelfInitializing && !_isInitialized) { _isInitialized = true; OnInitialize(); }
    }

    protected override void OnDestroy()
    {
        if (_isInitialized) DeInitialize();
    }

    protected abstract void OnInitialize();
    protected abstract void OnDeInitialize();
}
