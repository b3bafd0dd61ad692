/*
 * Checks two helpers: SaveUtility, which turns an object into JSON under a text key and back, and
 * GetEnumNames, whose order must follow the source.
 */
using Brackwood.Data;
using Brackwood.Progression;
using Brackwood.Tests.Economy;

namespace Brackwood.Tests.Progression;

public class TeamsUtilityAndEnumNamesTests
{
    private sealed class TeamNote
    {
        public int Count { get; set; } = 4;
        public string Name { get; set; } = "none";
    }

    [Fact]
    public void A_key_never_stored_loads_a_default_object_and_keeps_its_json()
    {
        using var f = new EconomyFixture();
        var note = SaveUtility.Load<TeamNote, string>("notes");
        Assert.Equal((4, "none"), (note.Count, note.Name));
        // The load of an unknown key has written the default's JSON into the team save data, so
        // loading is not read-only here.
        Assert.Equal("{\"Count\":4,\"Name\":\"none\"}", f.Records.TeamsSaveDataProvider.Data.GetTeamUtility("notes"));

        SaveUtility.Save(new TeamNote { Count = 9, Name = "Reds" }, "notes");
        Assert.Equal((9, "Reds"), (SaveUtility.Load<TeamNote, string>("notes").Count, SaveUtility.Load<TeamNote, string>("notes").Name));
        // A path that is not text has no key: a default object, nothing stored.
        Assert.Equal(4, SaveUtility.Load<TeamNote, int>(7).Count);
    }

    /// <summary>
    /// The values run 2, 1, 0, so a list sorted by value would start with Zero and fail.
    /// </summary>
    private enum OutOfOrder { Second = 2, First = 1, Zero = 0 }

    [Fact]
    public void Enum_names_come_in_declaration_order() =>
        Assert.Equal(["Second", "First", "Zero"], UserStatisticSystem.GetEnumNames<OutOfOrder>());
}
