using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>
/// A transition visual: a screen cover whose entry animation covers the screen, asks for the load,
/// and whose exit animation uncovers the new scene.
/// </summary>
public class SingleTransitionHandler : Behaviour
{
    public event Action? OnSceneStartsToBeVisible;
    public event Action? OnSceneStartsToInvisible;
    public event Action? OnSceneLoadStart;

    public TransitionVisualType TransitionVisualType { get; set; }
    public UiEvent OnTransitionEnter { get; } = new();
    public UiEvent OnTransitionExit { get; } = new();

    public virtual void StartTransition() => OnTransitionEnter.Invoke();
    public virtual bool IsAllowed() => true;

    public void FinishTransition() => OnTransitionExit.Invoke();

    /// <summary>After the real-time delay (cancelled with the visual) the load may begin.</summary>
    public void StartLoadingScene(float delay) =>
        Tween.DelayedCall(delay, () => Invoke(OnSceneLoadStart), ignoreTimeScale: true).SetLink(SceneObject);

    public void SetSceneVisibility(bool sceneVisibility) => Invoke(sceneVisibility ? OnSceneStartsToBeVisible : OnSceneStartsToInvisible);

    internal void ClearListeners() => OnSceneStartsToBeVisible = OnSceneStartsToInvisible = OnSceneLoadStart = null;

    private void Invoke(Action? list)
    {
        try { list?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SingleTransitionHandler] - callback"); }
    }
}
