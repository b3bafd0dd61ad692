/*
 * Holds the event for a kamikaze clicked on the scene, with the method that raises it for its
 * subscribers.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

public sealed class MagicObjects_ZozaEventHandler
{
    public GameEvent KamikazeClickedOnSceneGameEvent { get; } = new("KamikazeClickedOnScene");
    public void Raise_KamikazeClickedOnScene() => KamikazeClickedOnSceneGameEvent.Raise();
}
