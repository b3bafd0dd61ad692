/*
 * Sets up the shared ground for the interface tests: a TestHost with its engine, the interface
 * services, and a popup manager with its template holder. Tests register templates through
 * AddPlain, open them through Manager and move time on with Step or StepSeconds. Disposing the bed
 * disposes the host.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

/// <summary>A headless 540x960 engine with the interface services up and a popup manager of its own.</summary>
internal sealed class UiBed : IDisposable
{
    public UiBed()
    {
        // Comes first because Engine reads through Test. The screen size is set before the
        // services start.
        Test = new TestHost();
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        UiServices.EnsureStarted(Engine);
        Holder = new SPopupReferenceHolder();
        Manager = SPopupManager.CreateForScene(Engine);
        // Manager and bed share this holder, so templates added later can still be opened.
        Manager.ReferenceHolder = Holder;
    }

    public TestHost Test { get; }
    public GameEngine Engine => Test.Engine;
    public SPopupReferenceHolder Holder { get; }
    public SPopupManager Manager { get; }

    public void Step(int frames = 1) => Test.Step(frames);
    public void StepSeconds(float seconds) => Test.Host.StepSeconds(seconds);

    /// <summary>A plain popup template with no animation (closing ends at once) that records its hooks.</summary>
    public void AddPlain(SPopupTypeEnum type, bool stacking = true, List<string>? journal = null) =>
        Holder.Add(type, parent =>
        {
            var rt = Ui.CreateElement(type.ToString(), parent);
            var canvas = rt.SceneObject.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            var p = rt.SceneObject.AddComponent<RecordingPopup>();
            p.Canvas = canvas;
            p.IsStacking = stacking;
            p.Journal = journal ?? new();
            return p;
        });

    /// <summary>The centre of a button in screen pixels.</summary>
    public static Vector2 Centre(SButtonBaseBehaviour b) => ((RectTransform)b.Transform).ScreenRect.Center;

    public void Dispose() => Test.Dispose();
}

/// <summary>
/// Notes popup hooks as text, such as "SettingsPopup.open". "close" marks the start of closing and
/// "closed" its end.
/// </summary>
internal sealed class RecordingPopup : SGenericPopupBehaviour
{
    /// <summary>
    /// One list given to several popups records their hooks in a common order.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    protected override void OnOpenStarted() => Journal.Add(PopupType + ".open");
    protected override void OnCloseStarted() => Journal.Add(PopupType + ".close");
    protected override void OnCloseCompleted() => Journal.Add(PopupType + ".closed");
}
