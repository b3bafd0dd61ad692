using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>
/// Moves one board object (and everything under it) between the physics layers that decide whether
/// it can be touched: Object and ObjectExclude can, ObjectNoInteraction cannot.
/// </summary>
public sealed class ObjectLayerModifier
{
    private readonly SceneObject _gameObject;
    private readonly int _currentLayer;

    public ObjectLayerModifier(SceneObject gameObject)
    {
        _gameObject = gameObject;
        _currentLayer = gameObject.Layer;
    }

    /// <summary>Raised after <see cref="SetColliderLayer"/> changed the layer.</summary>
    public event Action? OnLayerChanged;

    /// <summary>The object's layer when the modifier was made.</summary>
    public int InitialLayer => _currentLayer;

    public SceneObject GameObject => _gameObject;

    public void SetColliderLayer(int layerValue)
    {
        if (!Valid(layerValue)) return;
        _gameObject.SetLayerRecursively(layerValue);
        OnLayerChanged?.Invoke();
    }

    public bool CheckInteractable() => _gameObject.Layer is PhysicsLayers.Object or PhysicsLayers.ObjectExclude;

    public bool CheckTutorial() => _gameObject.Layer == PhysicsLayers.TutorialPointObject;

    public void SetObjectUninteractable() => _gameObject.SetLayerRecursively(PhysicsLayers.ObjectNoInteraction);

    public void SetObjectInteractable() => _gameObject.SetLayerRecursively(PhysicsLayers.Object);

    private static bool Valid(int layer)
    {
        if ((uint)layer < 32) return true;
        Log.Error($"[ObjectLayerModifier] - SetColliderLayer: layer {layer} is not 0 to 31; the object keeps its layer");
        return false;
    }
}
