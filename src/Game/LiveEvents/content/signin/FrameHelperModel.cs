/*
 * Lends a per-frame call to code that has no Update of its own, such as the Apple sign-in.
 * Callbacks may be added before Initialize, but none runs until it sets the flag.
 */
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Engine;

namespace Brackwood.Content;

/// <summary>Raises <see cref="OnUpdate"/> every frame while enabled; kept across scene loads.</summary>
public sealed class FrameHelperModel : Behaviour
{
    private bool _isEnable;

    public Action? OnUpdate { get; set; }

    public void AddUpdate(Action update) => OnUpdate += update;
    public void RemoveUpdate(Action update) => OnUpdate -= update;

    public void Initialize()
    {
        _isEnable = true;
        Log.Info("[FrameHelperModel] -> initialised");
        SceneObject.KeepAcrossLoads();
    }

    protected override void Update()
    {
        if (_isEnable) OnUpdate?.Invoke();
    }

    public void DeInitialize()
    {
        // Clearing the flag first stops the callbacks whenever the object itself goes.
        _isEnable = false;
        SceneObject.DestroyNow(SceneObject);
    }
}
