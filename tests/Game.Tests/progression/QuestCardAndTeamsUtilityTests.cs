/*
 * Covers three independent helpers: the claim button of a quest card, the JSON storage of
 * SaveUtility and the enum name list of UserStatisticSystem. The card test runs a real
 * QuestCardController over a small model and view defined here and presses the button through its
 * release event. The storage test works on the records that EconomyFixture sets up.
 */
using Brackwood.Data.Neighbours;
using Brackwood.Engine;
using Brackwood.Progression;
using Brackwood.Tests.Economy;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Tests.Progression;

public class QuestCardAndTeamsUtilityTests
{
    private sealed class CardModel : GModel, IQuestCardModel
    {
        public Quest? CurrentQuest { get; init; }
    }

    /// <summary>
    /// The lifecycle hooks are empty, so what the test observes comes from the controller; Clicks
    /// counts its analytics calls.
    /// </summary>
    private sealed class CardView : GView, IQuestCardView
    {
        public SButtonBaseBehaviour? ClaimButton { get; set; }
        public int Clicks;
        public void SendScreenClickedAnalytics() => Clicks++;
        protected override void OnInitializeModel() { }
        protected override void OnInitialize() { }
        protected override void OnDeInitialize() { }
        protected override void OnShow() { }
        protected override void OnHide() { }
        protected override void OnRegisterEvents() { }
        protected override void OnUnRegisterEvents() { }
    }

    [Fact]
    public void A_cards_claim_button_claims_once_until_its_events_are_registered_again()
    {
        using var f = new EconomyFixture();
        var button = new SceneObject("Claim").AddComponent<SSingleResponsibilityButton>();
        var view = new SceneObject("Card").AddComponent<CardView>();
        // The button is assigned before the controller is initialized and shown, so it is there
        // when the controller subscribes to it.
        view.ClaimButton = button;
        var quest = new Quest(new QuestData());
        var controller = new QuestCardController<CardModel, CardView>();
        var claims = new List<(Quest?, CardView)>();
        controller.OnRewardClaimed += (q, v) => claims.Add((q, v));
        controller.Initialize(new CardModel { CurrentQuest = quest }, view);
        controller.Show();

        button.ButtonEvents.OnReleased.Invoke();
        // The second release must do nothing: one claim and one analytics click are expected for
        // the two presses.
        button.ButtonEvents.OnReleased.Invoke();
        Assert.Equal([(quest, view)], claims);
        Assert.Equal(1, view.Clicks);

        // Hiding and showing registers the events again, which arms the button for one more claim.
        controller.Hide(false);
        controller.Show();
        button.ButtonEvents.OnReleased.Invoke();
        Assert.Equal(2, claims.Count);
    }

    /// <summary>
    /// The defaults differ from 0 and null, so a properly constructed object can be told from a
    /// blank one.
    /// </summary>
    private sealed class TeamNote
    {
        public int Count { get; set; } = 4;
        public string Name { get; set; } = "none";
    }

    [Fact]
    public void A_key_never_stored_loads_a_default_object_and_keeps_its_json()
    {
        using var f = new EconomyFixture();
        // Loading a missing text key also writes the default object's JSON under that key, which
        // the next assertion reads from the record.
        var note = SaveUtility.Load<TeamNote, string>("notes");
        Assert.Equal((4, "none"), (note.Count, note.Name));
        Assert.Equal("{\"Count\":4,\"Name\":\"none\"}", f.Records.TeamsSaveDataProvider.Data.GetTeamUtility("notes"));

        SaveUtility.Save(new TeamNote { Count = 9, Name = "Reds" }, "notes");
        Assert.Equal((9, "Reds"), (SaveUtility.Load<TeamNote, string>("notes").Count, SaveUtility.Load<TeamNote, string>("notes").Name));
        // A path that is not text has no key: a default object, nothing stored.
        Assert.Equal(4, SaveUtility.Load<TeamNote, int>(7).Count);
    }

    /// <summary>
    /// The values run against the declaration order. Enum.GetNames sorts by value and would give
    /// Zero, First, Second, so it cannot replace the tested method.
    /// </summary>
    private enum OutOfOrder { Second = 2, First = 1, Zero = 0 }

    [Fact]
    public void Enum_names_come_in_declaration_order() =>
        Assert.Equal(["Second", "First", "Zero"], UserStatisticSystem.GetEnumNames<OutOfOrder>());
}
