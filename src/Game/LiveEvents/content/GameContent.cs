using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Platform;

namespace Brackwood.Content;

/// <summary>
/// The content system of the current engine: the shipped folder, with the content server's catalogue on
/// top when one is set. Made on first use from <see cref="ContentSettings"/>.
/// </summary>
public static class GameContent
{
    private sealed class Holder { public ContentSystem? System; }
    private static readonly EngineLocal<Holder> PerEngine = new(static () => new Holder());

    public static ContentSystem Current
    {
        get
        {
            var holder = PerEngine.Get();
            if (holder.System is null)
            {
                var settings = ContentSettings.Current;
                holder.System = new ContentSystem(GameEngine.Current, new ContentOptions
                {
                    DiskRoot = settings.DiskRoot,
                    ServerUrl = settings.ServerUrl,
                    RequestTimeout = settings.RequestTimeout,
                });
                if (settings.ServerUrl is { } url) Log.Info($"[GameContent] -> Content from the shipped folder and {url}");
                var quit = new SceneObject(nameof(GameContent), null, null, GameEngine.Current);
                quit.KeepAcrossLoads();
                quit.AddComponent<ContentQuit>().System = holder.System;
            }
            return holder.System;
        }
    }

    /// <summary>At the quit the downloads under way stop and their partial files go, before the process ends.</summary>
    private sealed class ContentQuit : Component
    {
        public ContentSystem? System { get; set; }

        protected override void OnApplicationQuit() => System?.Dispose();
    }

    /// <summary>Uses the given content system for the current engine (the caller disposes it).</summary>
    public static void Use(ContentSystem system) => PerEngine.Get().System = system;
}
