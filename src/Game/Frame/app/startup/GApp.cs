using Brackwood.Engine;
using Brackwood.Platform;

namespace Vessick.Rud.Core;

/// <summary>The application's configuration: the templates of the persistent managers, by name.</summary>
public class GAppConfig
{
    public List<string> PersistentObjectList { get; init; } = new();
}

/// <summary>
/// The one long-lived application object: it owns the module registry and the persistent
/// managers, folds focus loss and pause into one paused state and raises one event on each
/// change. The instance is kept per engine.
/// </summary>
public abstract class GApp<TApp, TAppConfig> : Behaviour
    where TApp : GApp<TApp, TAppConfig>
    where TAppConfig : GAppConfig, new()
{
    private static readonly EngineLocal<TApp> InstanceSlot = new();
    private TAppConfig? _appConfig;
    private SceneObject? _persistentObjectsContainer;
    private bool _isFocusLost;

    public static TApp? Instance => InstanceSlot.Value;

    /// <summary>Raised with the new paused state (true on focus loss or pause), before the exit or enter hook.</summary>
    public event Action<bool>? OnPauseStateChangedEvent;

    public TAppConfig AppConfig
    {
        get => _appConfig ??= new TAppConfig();
        init => _appConfig = value;
    }

    public GAppModuleLocator Modules { get; } = new();

    public bool IsPaused => _isFocusLost;

    public Transform? PersistentObjectsRoot => _persistentObjectsContainer?.Transform;

    protected override void Awake()
    {
        InstanceSlot.Value = (TApp)this;
        OnRegisterModules();
        _persistentObjectsContainer = new SceneObject("PersistentObjects", Transform);
        CreatePersistentObjects();
    }

    protected override void OnDestroy()
    {
        DestroyPersistentObjects();
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    /// <summary>Destroys and recreates the persistent objects (used by the in-place relaunch).</summary>
    public void ReLaunch()
    {
        DestroyPersistentObjects();
        CreatePersistentObjects();
    }

    private void CreatePersistentObjects()
    {
        Log.Info("[GApp] - " + nameof(CreatePersistentObjects));
        if (_persistentObjectsContainer is null) return;
        foreach (var template in AppConfig.PersistentObjectList)
        {
            var obj = Engine.Templates.Instantiate(template, parent: _persistentObjectsContainer.Transform);
            obj.Name = obj.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        }
    }

    private void DestroyPersistentObjects()
    {
        Log.Info("[GApp] - " + nameof(DestroyPersistentObjects));
        _persistentObjectsContainer?.Transform.ClearChildren();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        Log.Info("[GApp]: " + nameof(OnApplicationFocus) + "(" + hasFocus + ")");
        SetPauseState(!hasFocus);
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        Log.Info("[GApp]: " + nameof(OnApplicationPause) + "(" + pauseStatus + ")");
        SetPauseState(pauseStatus);
    }

    private void SetPauseState(bool newState)
    {
        if (newState == _isFocusLost) return;
        _isFocusLost = newState;
        OnPauseStateChangedEvent?.Invoke(newState);
        // A listener may have changed the state, so it is read again.
        if (_isFocusLost)
        {
            Log.Info("[GApp]: OnAppExit");
            OnAppExit();
        }
        else
        {
            Log.Info("[GApp]: OnAppEnter");
            OnAppEnter();
        }
    }

    protected abstract void OnRegisterModules();
    protected abstract void OnAppEnter();
    protected abstract void OnAppExit();
}
