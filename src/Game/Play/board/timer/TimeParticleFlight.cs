using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The time particles both extra-time effects fly into the star timer: star sprites turning from the freeze colour to the timer's.</summary>
public static class TimeParticleFlight
{
    public static UiParticleFlight Build(RectTransform parent, string name, out RectTransform attractor)
    {
        var rt = Ui.CreateElement(name, parent, new Vector2(200, 200));
        var particles = rt.SceneObject.AddComponent<UiParticleFlight>();
        particles.Sprite = StarSprite.Key;
        particles.Count = 8;
        particles.StartColor = StarTimerRules.freezeColor;
        particles.EndColor = StarTimerRules.normalColor;
        attractor = Ui.CreateElement("Attractor", parent, new Vector2(10, 10));
        return particles;
    }
}
