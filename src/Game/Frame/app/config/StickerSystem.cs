using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Engine;

namespace Brackwood.App.Config;

/// <summary>
/// Keeps the goal icons a level's goal display generated, so that the menu can show them as stickers after a win.
/// The icons (texture keys) are owned here from then on: they are released when a level is entered, restarted or
/// quit, and the goal display no longer releases them itself. The release waits for the scene on screen then to
/// unload: its goal cards (and the sticker views of the menu) draw the icons until the transition takes it away.
/// </summary>
public sealed class StickerSystem : SimpleSystem
{
    private List<string>? _icons;
    private readonly List<string> _retiring = new();
    private GameEngine? _unloadEngine;
    private bool _subscribed;

    public override void Initialize()
    {
        _icons = new List<string>();
        if (!_subscribed)
        {
            Links<IGameSessionSignals>.Current?.Listen(Clear);
            _subscribed = true;
        }
        base.Initialize();
    }

    public override void DeInitialize()
    {
        if (_subscribed)
        {
            Links<IGameSessionSignals>.Current?.StopListening(Clear);
            _subscribed = false;
        }
        Destroy();
        _icons?.Clear();
        ReleaseRetired(null!);
        base.DeInitialize();
    }

    /// <summary>Keeps a generated goal icon (its texture key).</summary>
    public void AddIcon(string textureKey)
    {
        if (_icons is null || string.IsNullOrEmpty(textureKey) || _icons.Contains(textureKey)) return;
        _icons.Add(textureKey);
    }

    public IReadOnlyList<string> GetIcons() => (IReadOnlyList<string>?)_icons ?? Array.Empty<string>();

    public bool Owns(string textureKey) => _icons?.Contains(textureKey) == true;

    /// <summary>
    /// Forgets every kept icon; their textures go once the scene showing them unloads (at once without an engine's
    /// scene manager to wait for). Nothing happens before the service starts.
    /// </summary>
    public void Clear()
    {
        if (_icons is null) return;
        _retiring.AddRange(_icons);
        _icons.Clear();
        if (!GameEngine.HasCurrent) { _retiring.Clear(); return; }
        var engine = GameEngine.Current;
        if (_unloadEngine == null)
        {
            _unloadEngine = engine;
            engine.Scenes.SceneUnloaded += ReleaseRetired;
        }
    }

    private void ReleaseRetired(Scene _)
    {
        var engine = _unloadEngine;
        if (engine != null) engine.Scenes.SceneUnloaded -= ReleaseRetired;
        _unloadEngine = null;
        foreach (var key in _retiring)
            if (_icons?.Contains(key) != true) engine?.Rendering.Textures.Remove(key);
        _retiring.Clear();
    }

    /// <summary>Releases the kept icons' textures (the list keeps its entries).</summary>
    public void Destroy()
    {
        if (_icons is null || !GameEngine.HasCurrent) return;
        foreach (var key in _icons) GameEngine.Current.Rendering.Textures.Remove(key);
    }
}
