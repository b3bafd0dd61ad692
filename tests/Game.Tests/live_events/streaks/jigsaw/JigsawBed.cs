/*
 * Sets up the jigsaw event on a headless menu: engine, canvas, popup manager, button slots, a
 * configuration table and a live event manager holding just that one event. The constructor only
 * wires these together; Start then brings the event up, and a test drives it through Event,
 * Button, EventPopup and Seconds. Data is the shared state: the manager's helper hands out this
 * same object, so what a test writes there is what the event reads. Dispose must run to leave the
 * engine scope.
 */
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Jigsaw;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents;

/// <summary>
/// The jigsaw event on a headless menu of its own: a Monday (the event's window) on a manual clock, the event's
/// popups under a popup manager, its home button, and the event's state in memory.
/// </summary>
internal sealed class JigsawBed : IDisposable
{
    private readonly GameEngine.Scope _scope;

    /// <summary>
    /// A null document means the default jigsaw configuration; a test passes its own JSON to change
    /// sides, pictures or days.
    /// </summary>
    public JigsawBed(string? document = null, bool justOpened = false)
    {
        Test = new TestHost(utcNow: new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc));
        Test.Engine.Screen.Width = 1080;
        Test.Engine.Screen.Height = 1920;
        _scope = GameEngine.Enter(Test.Engine);
        UiServices.EnsureStarted(Test.Engine);
        var holder = new SPopupReferenceHolder();
        JigsawPopupKit.RegisterTemplates(holder);
        Popups = SPopupManager.CreateForScene(Test.Engine);
        Popups.ReferenceHolder = holder;
        var canvas = Ui.CreateCanvas(Test.Engine, "Home");
        var left = Ui.CreateElement("Left", canvas.RectTransform!, new Vector2(200, 800));
        var right = Ui.CreateElement("Right", canvas.RectTransform!, new Vector2(200, 800));
        // Only the jigsaw id gets a template built in code; for another id the fallback answers
        // null.
        LiveEventButtonViewManager.Attach(canvas.Transform, left, right).FallbackTemplates = static id => id == LiveEventID.JigSawPuzzle ? c => JigsawPopupKit.BuildButton(c) : null;
        var table = new GameConfigValuesData
        {
            elements = [new CustomDataElement { KeyName = JigsawPuzzleLiveEvent.ConfigKey, type = ElementType.String, stringValue = document ?? GameConfigDefaults.JigsawPuzzleDataDefault }],
        };
        table.SetLocalElements();
        // Data is a property initializer, so it is already set when the helper's lambda first asks
        // for it.
        Manager = new LiveEventManager([LiveEventRegistration.Of<JigsawPuzzleConfigurableData>(LiveEventID.JigSawPuzzle, JigsawPuzzleLiveEvent.ConfigKey, static m => new JigsawPuzzleLiveEvent(m))],
            new LiveEventsDataHub { Table = table }, new LiveEventDataHelper(id => id == LiveEventID.JigSawPuzzle ? Data : null))
        {
            PlayerLevelIndex = () => 20,
            IsUserJustOpenedApp = () => justOpened,
        };
    }

    public TestHost Test { get; }
    public SPopupManager Popups { get; }
    public JigsawPuzzleLiveEventButton Button => Event.Button!;
    public LiveEventManager Manager { get; }
    public JigsawPuzzleEventData Data { get; } = new() { ID = LiveEventID.JigSawPuzzle, State = LiveEventState.Locked };
    /// <summary>
    /// Single throws unless the manager holds exactly one event, which the lone registration in the
    /// constructor provides for.
    /// </summary>
    public JigsawPuzzleLiveEvent Event => (JigsawPuzzleLiveEvent)Manager.LiveEvents.Single();
    public JigsawPuzzleEventPopUp EventPopup => (JigsawPuzzleEventPopUp)Popups.GetPopupByType(SPopupTypeEnum.JigSawPuzzleEventPopUp)!;
    public bool IsOpen(SPopupTypeEnum type) => Popups.TryGetPopupByType(type, out var p) && p!.IsOpen;

    /// <summary>The menu comes up: the event decides its state and presents itself.</summary>
    public JigsawPuzzleLiveEvent Start(Action<JigsawPuzzleEventData>? before = null)
    {
        // The order matters: the callback edits Data after the manager is initialized but before
        // the presentations, so the event presents itself from the edited state.
        Manager.Initialize();
        before?.Invoke(Data);
        Manager.InitializePresentations();
        return Event;
    }

    /// <summary>A joined, introduced player of the current cycle.</summary>
    public static void Joined(JigsawPuzzleEventData d)
    {
        d.IsEventIntroduced = true;
        d.IsJoinedForThisTerm = true;
        d.IsJoinedBefore = true;
        d.IsTutorialShown = true;
    }

    /// <summary>
    /// Returns how many completions arrived before StartTakeOverProcess returned: 1 when it
    /// finished at once, 0 when it still waits for a popup or an animation. A later completion does
    /// not reach the returned number.
    /// </summary>
    public int TakeOver()
    {
        int completed = 0;
        Manager.OnStartTakeOverProcessCompleted += () => completed++;
        Manager.StartTakeOverProcess();
        return completed;
    }

    public void Seconds(float s) => Test.Host.StepSeconds(s);

    public void Dispose()
    {
        _scope.Dispose();
        Test.Dispose();
    }
}
