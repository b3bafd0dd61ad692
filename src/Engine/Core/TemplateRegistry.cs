namespace Brackwood.Engine;

/// <summary>Named builders of object trees, instantiated as new objects.</summary>
public sealed class TemplateRegistry
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<SceneObject>> _builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(GameEngine engine) { _engine = engine; }

    /// <summary>Registers (or replaces) a template. The builder fills the given root object.</summary>
    public void Register(string name, Action<SceneObject> build) => _builders[name] = build;
    public bool Has(string name) => _builders.ContainsKey(name);
    public bool Remove(string name) => _builders.Remove(name);
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Builds a new tree from a template; Awake runs once the whole tree exists.</summary>
    public SceneObject Instantiate(string name, System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null, Transform? parent = null)
    {
        if (!_builders.TryGetValue(name, out var build))
            throw new KeyNotFoundException($"No template named '{name}'.");
        var lc = _engine.Lifecycle;
        lc.BeginBuild();
        SceneObject root;
        try
        {
            root = new SceneObject(name + "(Clone)", parent, null, _engine) { TemplateName = name };
            build(root);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        }
        finally { lc.EndBuild(); }
        return root;
    }

    /// <summary>A copy of a live object, rebuilt from the template it was made from.</summary>
    public SceneObject Copy(SceneObject original, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation, Transform? parent)
    {
        if (original.TemplateName is null)
            throw new InvalidOperationException($"'{original.Name}' was not made from a template and cannot be copied.");
        var copy = Instantiate(original.TemplateName, position ?? original.Transform.Position, rotation ?? original.Transform.Rotation, parent);
        copy.Transform.LocalScale = original.Transform.LocalScale;
        copy.Layer = original.Layer;
        copy.SetActive(original.ActiveSelf);
        return copy;
    }
}
