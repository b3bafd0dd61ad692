/*
 * Shows copies of registered templates under this object and turns them every frame. Start and
 * Switch both go through Spawn, which fills _spawned by way of Copies; Update turns what is in
 * that list and reads the arrow keys. Templates must be filled before Start for anything to appear
 * at once; while it is empty, spawning and switching do nothing.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// A developer's template viewer: shows ten copies of the current template and three copies each of
/// three random ones, turning; the arrow keys step through the templates.
/// </summary>
public sealed class DummyObjectControlScript : Component
{
    private readonly List<SceneObject> _spawned = new();
    private int _index;

    public List<string> Templates { get; } = new();
    public Text? NameText { get; set; }
    public IReadOnlyList<SceneObject> Spawned => _spawned;
    public int CurrentIndex => _index;

    protected override void Start() => Spawn();

    protected override void Update()
    {
        // Degrees for this frame at 60 per second, whatever the frame rate: 0.02 s gives 1.2
        // around each axis.
        float step = 60f * Engine.Time.DeltaTime;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, step * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step * MathUtil.Deg2Rad);
        foreach (var o in _spawned) if (!o.IsDestroyed) o.Transform.LocalRotation *= turn;
        if (NameText != null && Templates.Count > 0) NameText.Value = Templates[_index];
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Right)) Switch(+1);
        else if (input.GetKeyDown(Key.Left)) Switch(-1);
    }

    private void Switch(int by)
    {
        if (Templates.Count == 0) return;
        foreach (var o in _spawned) SceneObject.Destroy(o);
        _spawned.Clear();
        // The remainder of a negative number is negative in C#, hence the second step: with 5
        // templates, going left from 0 gives -1, then 4.
        _index = ((_index + by) % Templates.Count + Templates.Count) % Templates.Count;
        Spawn();
    }

    private void Spawn()
    {
        if (Templates.Count == 0) return;
        Copies(Templates[_index], 10);
        // Each draw is independent, so a template can come up twice or match the current one.
        for (int i = 0; i < 3; i++) Copies(Templates[Rng.Range(0, Templates.Count)], 3);
    }

    private void Copies(string template, int count)
    {
        if (!Engine.Templates.Has(template)) { Log.Error($"[DummyObjectControlScript] - Spawn: no template '{template}'"); return; }
        for (int i = 0; i < count; i++) _spawned.Add(Engine.Templates.Instantiate(template, parent: Transform));
    }
}
