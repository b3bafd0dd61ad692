/*
 * Checks how a look's JSON text becomes a typed look, how a damaged text is refused, and how a
 * folder of such files is loaded. The tests start from one valid text, and most bad cases are that
 * text with a single fragment replaced. A refusal shows in two ways, a null result and an error
 * line in the log, so a LogCapture is opened before the parse.
 */
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

public class ObjectLookTests
{
    /// <summary>
    /// The bad cases find their fragments in this text by exact match. Respacing or renumbering it
    /// turns a Replace into a no-op, and that case then fails because the text still parses.
    /// </summary>
    private const string Valid = """
        {"Id":"Lamp","DisplayName":"Table lamp","SizeClass":1,"ColorSlots":["Shade","Stand"],
         "Parts":[{"Name":"shade","Mesh":4,"Size":[0.6,0.4,0.6],"Offset":[0,0.28,0],"Rotation":[0,0,0],"ColorSlot":0},
                  {"Name":"stem","Mesh":2,"Size":[0.06,0.55,0.06],"Offset":[0,-0.17,0],"Rotation":[0,0,0],"ColorSlot":1}],
         "Variants":[{"VariantType":0,"Colors":["#F2CC2E","#C9A24A"]},{"VariantType":2,"Colors":["#2BB3A8","#C9A24A"]}],
         "Collider":{"Kind":4,"Size":[0.6,1,0.6],"Offset":[0,0,0]}}
        """;

    [Fact]
    public void A_look_reads_its_parts_variants_and_collider()
    {
        var look = ObjectLookParser.Parse(Valid, "Lamp")!;
        Assert.Equal(("Lamp", LookSizeClass.Medium, 2, LookColliderKind.ConvexHull), (look.Id, look.SizeClass, look.Parts.Count, look.Collider.Kind));
        Assert.Equal(LookMeshKind.Cone, look.Parts[0].Mesh);
        Assert.Equal(new System.Numerics.Vector3(0.6f, 0.4f, 0.6f), look.Parts[0].SizeVector);
        var teal = look.GetVariant(VariantType.Type3)!;
        // Type3 has the number 2, so this is the second variant, whose slot 0 is #2BB3A8: red 0x2B
        // is 43, and 43 / 255 is about 0.169.
        Assert.Equal(0x2B / 255f, teal.ColorOf(0).R, 3);
        Assert.Same(look.Variants[0], look.GetVariant(VariantType.Type9)); // a missing variant shows the object's own look
        Assert.Equal(look.Id, ObjectLookParser.Parse(ObjectLookParser.Serialize(look))!.Id);
    }

    /// <summary>
    /// Pairs a broken text with a piece of the reason to be logged. Cutting "#2BB3A8", leaves the
    /// second variant one colour for two slots, while changing its number from 2 to 0 makes it
    /// repeat the first.
    /// </summary>
    public static TheoryData<string, string> BadLooks => new()
    {
        { Valid.Replace("\"Id\":\"Lamp\"", "\"Id\":\"../x\""), "Id \"../x\"" },
        { Valid.Replace("\"Mesh\":4", "\"Mesh\":9"), "Mesh 9" },
        { Valid.Replace("[0.6,0.4,0.6]", "[0.6,0,0.6]"), "Size must be more than 0" },
        { Valid.Replace("[0.6,0.4,0.6]", "[0.6,0.4]"), "three numbers" },
        { Valid.Replace("[0.6,0.4,0.6]", "[9.2e18,0.4,0.6]"), "beyond the 10 a look may use" },
        { Valid.Replace("\"Mesh\":4", "\"Mesh\":4,\"Mesh\":3"), "not a valid document" },
        { Valid.Replace("\"ColorSlot\":1", "\"ColorSlot\":2"), "ColorSlot 2" },
        { Valid.Replace("\"#2BB3A8\",", ""), "gives 1 colours for 2 slots" },
        { Valid.Replace("#2BB3A8", "teal"), "\"teal\" is not a #RRGGBB" },
        { Valid.Replace("\"VariantType\":2", "\"VariantType\":0"), "given twice" },
        { Valid.Replace(",{\"VariantType\":2,\"Colors\":[\"#2BB3A8\",\"#C9A24A\"]}", ""), "at least 2 variants" },
        { Valid.Replace("\"Kind\":4", "\"Kind\":8"), "collider Kind 8" },
        { "{\"Id\":", "not a valid document" },
        { "", "the text is empty" },
    };

    [Theory]
    [MemberData(nameof(BadLooks))]
    public void A_bad_look_is_refused_with_a_logged_reason(string json, string reason)
    {
        using var log = new LogCapture();
        Assert.Null(ObjectLookParser.Parse(json));
        Assert.Contains(log.Lines, e => e.Level == LogLevel.Error && e.Text.Contains("[ObjectLookParser]") && e.Text.Contains(reason));
    }

    [Fact]
    public void A_look_stored_under_another_id_is_refused()
    {
        using var log = new LogCapture();
        // The text itself is valid; the refusal comes from the second argument, the id the caller
        // expects to find.
        Assert.Null(ObjectLookParser.Parse(Valid, "Cup"));
        Assert.True(log.Has(LogLevel.Error, "carries Id \"Lamp\""));
    }

    [Fact]
    public void The_library_skips_bad_files_and_keeps_the_good_ones()
    {
        using var log = new LogCapture();
        // A fresh GUID folder keeps parallel or aborted runs from adding files to the count.
        var dir = Path.Combine(Path.GetTempPath(), "bw-looks", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "Lamp.json"), Valid);
            File.WriteAllText(Path.Combine(dir, "Broken.json"), "{");
            var library = ObjectLookLibrary.LoadDirectory(dir);
            Assert.Equal(1, library.Count);
            Assert.NotNull(library.Get("Lamp"));
            // A folder that does not exist gives an empty library, not an exception.
            Assert.Equal(0, ObjectLookLibrary.LoadDirectory(Path.Combine(dir, "none")).Count);
        }
        finally { Directory.Delete(dir, true); }
    }
}
