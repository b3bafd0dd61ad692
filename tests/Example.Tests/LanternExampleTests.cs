using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Lantern;
using Brackwood.Tests;
using Brackwood.Tests.Data;
using Brackwood.UI;

namespace Brackwood.Example.Tests;

/// <summary>
/// CONTRIBUTING's example live event, run: registered by the test composition as a game feature registers itself, it
/// is made by the manager from its configuration, keeps its state in its own record, lights a lantern per won level,
/// shows it on the win's progress step, and its home button opens its popup.
/// </summary>
public class LanternExampleTests
{
    private const string Document = """{"Priority":1,"StartDaysOfWeek":[0,1,2,3,4,5,6],"DurationInSeconds":86400,"UnlockWithLevelData":{"TargetLevel":1},"LanternCount":2}""";

    private static LiveEventManager Start(DataFixture f)
    {
        var table = new GameConfigValuesData { elements = [new CustomDataElement { KeyName = LanternLiveEvent.ConfigKey, type = ElementType.String, stringValue = Document }] };
        table.SetLocalElements();
        var manager = new LiveEventManager(LiveEventCatalogue.InOrder.Where(static r => r.Id == LanternNumbers.Event).ToList(), new LiveEventsDataHub { Table = table })
        {
            PlayerLevelIndex = static () => 5,
            IsUserJustOpenedApp = static () => false,
            GameSystem = new GameSystem(),
        };
        manager.Initialize();
        manager.InitializePresentations();
        return manager;
    }

    [Fact]
    public void The_example_event_runs_from_its_registrations_and_keeps_its_lanterns_in_its_own_record()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        Assert.IsType<LanternSaveData>(f.System.GetProvider(LanternNumbers.Record).Record);
        // Copied into the game, the record passes the game's rule for stored numbers.
        Assert.Empty(StoredRanges.Undeclared(typeof(LanternSaveData)));
        var manager = Start(f);
        var lantern = Assert.IsType<LanternLiveEvent>(manager.GetLiveEvent(LanternNumbers.Event));
        Assert.Equal(LiveEventState.Active, lantern.EventData.State);

        // A won level lights a lantern; a lost one does not; the cycle has two.
        foreach (bool won in new[] { true, false, true, true }) lantern.NotifyAttempt(won);
        Assert.Equal(2, lantern.EventData.LitLanterns);

        // The win's progress popup builds the event's step, which shows what the wins lit, once.
        var steps = new SceneObject("Steps", null, new RectTransform()).Transform;
        var build = Assert.Single(LiveEventProgressSteps.Templates, static t => t.id == LanternNumbers.Event).build;
        var step = Assert.IsType<LanternProgressStep>(build(steps));
        step.FindEvent = () => lantern;
        step.OnPopupOpen();
        Assert.True(step.IsActive);
        Assert.Equal("+2", step._amount!.Value);
        step.Play();
        f.Game.Host.StepSeconds(2f);
        Assert.True(step.IsCompleted);
        step.OnPopupOpen();
        Assert.False(step.IsActive);

        // The state is in the event's record, as the next start reads it from disk.
        f.Game.Step(1);
        var next = f.Restart();
        var stored = Assert.IsType<LanternSaveData>(next.GetProvider(LanternNumbers.Record).Record);
        Assert.Equal((2, 2), (stored.EventData.LitLanterns, stored.EventData.ShownLanterns));
    }

    [Fact]
    public void The_example_events_home_button_opens_its_popup_from_the_menus_templates()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var manager = Start(f);
        var lantern = (LanternLiveEvent)manager.GetLiveEvent(LanternNumbers.Event)!;
        lantern.NotifyAttempt(true);

        var popups = SPopupManager.CreateForScene(f.Engine, initialize: false);
        foreach (var register in MenuFeatures.Shared.Popups) register(popups.ReferenceHolder!);
        popups.Initialize();
        var column = Ui.CreateElement("Column", Ui.CreateCanvas(f.Engine, "Menu", 0).RectTransform!);
        var button = LiveEventButtonTemplates.Find(LanternNumbers.Event)!(column);
        Assert.Equal("LanternButton", button.SceneObject.Name);

        var popup = Assert.IsType<LanternPopup>(popups.GetPopupByType(LanternNumbers.Popup));
        popup.FindEvent = () => lantern;
        lantern.OnButtonClicked();
        Assert.True(popup.IsOpen);
        Assert.Equal("1 of 2 lit", popup._litText!.Value);
    }
}
