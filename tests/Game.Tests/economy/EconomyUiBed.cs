/*
 * Sets up what an economy view needs to be drawn and tapped, on the engine of its own
 * EconomyFixture. The constructor sizes the screen and starts the interface services before it
 * makes the popup manager and the canvas. Tests register the popups they expect with AddPlain,
 * move time with Step or Tap, and then read Opened to see which popups came up.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

/// <summary>An economy fixture with the interface services, a 540x960 screen, a canvas and a popup manager with plain popups.</summary>
internal sealed class EconomyUiBed : IDisposable
{
    public EconomyUiBed(int sessionCount = 1)
    {
        Economy = new EconomyFixture(boosters: SBoosterDataHub.DefaultDocument, sessionCount: sessionCount);
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        UiServices.EnsureStarted(Engine);
        Holder = new SPopupReferenceHolder();
        Manager = SPopupManager.CreateForScene(Engine);
        Manager.ReferenceHolder = Holder;
        Manager.OnPopupOpened += Opened.Add;
        Canvas = Ui.CreateCanvas(Engine, "Screen");
    }

    public EconomyFixture Economy { get; }
    public GameEngine Engine => Economy.Data.Engine;
    public SPopupReferenceHolder Holder { get; }
    public SPopupManager Manager { get; }
    public Canvas Canvas { get; }
    public List<SPopupTypeEnum> Opened { get; } = new();

    /// <summary>
    /// The factory makes a bare popup with its own sorting canvas, enough for the manager to open
    /// it and report its type.
    /// </summary>
    public void AddPlain(SPopupTypeEnum type) => Holder.AddIfMissing(type, parent =>
    {
        var rt = Ui.CreateElement(type.ToString(), parent);
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        var p = rt.SceneObject.AddComponent<SGenericPopupBehaviour>();
        p.Canvas = canvas;
        p.PopupType = type;
        return p;
    });

    public void Step(int frames = 1) => Economy.Data.Game.Step(frames);

    public void Tap(SButtonBaseBehaviour b)
    {
        // A frame first, so the button's screen rectangle is up to date when its centre is taken;
        // two more afterwards let the tap be handled.
        Step();
        Economy.Data.Game.Host.Tap(((RectTransform)b.Transform).ScreenRect.Center);
        Step(2);
    }

    public void Dispose() => Economy.Dispose();
}
