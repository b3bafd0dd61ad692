using System.Numerics;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.Raylib;

namespace Brackwood.Desktop.Tests;

public class ShaderVariantTests
{
    [Fact]
    public void Each_draw_gets_a_program_with_only_the_work_it_needs()
    {
        // Saturation 1 and zero for whiteness, overlay alpha and outline are the neutral values;
        // the smallest step away, such as 0.999 or 0.01, must already bring in the colour effects.
        // The fourth row sets both unlit and flatLit, and unlit wins.
        var cases = new (string what, bool unlit, bool flatLit, bool textured, float saturation, float whiteness, float overlayAlpha, float outline, string expected)[]
        {
            ("a plain object", false, false, false, 1f, 0f, 0f, 0f, "lit per pixel"),
            ("a textured object", false, false, true, 1f, 0f, 0f, 0f, "lit per pixel, textured"),
            ("a large flat surface", false, true, false, 1f, 0f, 0f, 0f, "lit per vertex"),
            ("an unlit flat surface", true, true, false, 1f, 0f, 0f, 0f, "unlit"),
            ("the contact shadows", true, false, true, 1f, 0f, 0f, 0f, "unlit, textured"),
            ("an outline", true, false, false, 1f, 0f, 0f, 0.04f, "unlit, outline"),
            ("a flashing object", false, false, false, 1f, 0f, 0.5f, 0f, "lit per pixel, colour effects"),
            ("a greyed-out object", false, false, false, 0.999f, 0f, 0f, 0f, "lit per pixel, colour effects"),
            ("a whitened object", false, false, false, 1f, 0.01f, 0f, 0f, "lit per pixel, colour effects"),
            ("an over-saturated object", false, false, false, 1.5f, 0f, 0f, 0f, "lit per pixel, colour effects"),
        };
        foreach (var c in cases)
            foreach (bool instanced in new[] { false, true })
            {
                // The flash colour is set throughout: with no strength it changes nothing, so it needs no effects.
                var v = ShaderVariant.For(instanced, c.unlit, c.flatLit, c.textured, c.saturation, c.whiteness, new Vector4(1f, 0.3f, 0.2f, c.overlayAlpha), c.outline);
                // "instanced" follows the light's name and precedes the other features: "lit per
                // pixel, textured" becomes "lit per pixel, instanced, textured". Just one of the
                // three replacements finds its phrase in any expected name.
                var expected = instanced ? c.expected.Replace("lit per pixel", "lit per pixel, instanced").Replace("lit per vertex", "lit per vertex, instanced")
                    .Replace("unlit", "unlit, instanced") : c.expected;
                Assert.True(expected == v.ToString(), $"{c.what}{(instanced ? ", instanced" : "")}: {v}, not {expected}");
            }
    }

    [Fact]
    public void Every_variant_has_its_own_slot()
    {
        var seen = new Dictionary<int, ShaderVariant>();
        foreach (var v in AllVariants())
        {
            Assert.InRange(v.Index, 0, ShaderVariant.Count - 1);
            // TryAdd refuses a slot already taken, and the variant holding it is named in the
            // message.
            Assert.True(seen.TryAdd(v.Index, v), $"{v} and {seen.GetValueOrDefault(v.Index)} share slot {v.Index}");
        }
    }

    [Fact]
    public void A_variant_that_does_not_compile_is_reported_once_and_drawn_with_the_full_program()
    {
        var compiled = new List<ShaderVariant>();
        var lit = new ShaderVariant(false, SurfaceLight.PerPixel, false, false, false);
        var broken = new ShaderVariant(false, SurfaceLight.PerVertex, false, false, false);
        var brokenInstanced = broken with { Instanced = true };
        // The compile function notes each call and returns null for per-vertex light, which stands
        // for a failed compile. The last two arguments are the fallbacks, the second for instanced
        // variants.
        var cache = new ShaderVariantCache<string>(v => { compiled.Add(v); return v.Light == SurfaceLight.PerVertex ? null : v.ToString(); }, "full", "full instanced");
        var warnings = new List<string>();
        // The log event is shared by the whole process, so other messages are filtered out, the
        // list is locked, and the handler is removed in the finally block.
        void Listen(LogEntry e) { if (e.Level == LogLevel.Warning && e.Text.Contains("[LitShader]")) lock (warnings) warnings.Add(e.Text); }
        Log.MessageReceived += Listen;
        try
        {
            Assert.Equal(lit.ToString(), cache.Get(lit));
            // Same compares references, so the second request must return the stored program.
            Assert.Same(cache.Get(lit), cache.Get(lit));
            // Asking three times shows that a failure is remembered: the counts below still allow
            // one compile and one warning for each broken variant.
            for (int i = 0; i < 3; i++)
            {
                Assert.Equal("full", cache.Get(broken));
                Assert.Equal("full instanced", cache.Get(brokenInstanced));
            }
            // The full programs are the fallbacks themselves: never compiled again.
            Assert.Equal("full", cache.Get(ShaderVariant.Full(false)));
            Assert.Equal("full instanced", cache.Get(ShaderVariant.Full(true)));
        }
        finally { Log.MessageReceived -= Listen; }
        Assert.Equal([lit, broken, brokenInstanced], compiled);
        Assert.Equal(2, warnings.Count);
        // The closing quote matters: without it, "lit per vertex" would also be found in the
        // warning about "lit per vertex, instanced".
        Assert.Contains(warnings, w => w.Contains(broken.ToString() + "'"));
        // The failed variants do not appear among the compiled programs; the two fallbacks do.
        Assert.Equal(["full", "full instanced", lit.ToString()], cache.Compiled);
    }

    /// <summary>
    /// The names in each value must be in ordinal order, because Declared sorts what it finds and
    /// the test compares the joined strings.
    /// </summary>
    public static TheoryData<string, string> Interpolated => new()
    {
        // variant (by its name) -> the values passed from the vertex to the fragment stage
        { "unlit", "fragColor" },
        { "unlit, textured", "fragColor fragTexCoord" },
        { "unlit, outline", "fragColor" },
        { "lit per vertex", "fragColor fragHeight vertLightAdd vertLightMul" },
        { "lit per pixel", "fragColor fragNormal fragPosition" },
        // An instance's colour arrives flat from its own attribute.
        { "lit per pixel, instanced, textured, colour effects", "fragColor fragDiffuse fragNormal fragPosition fragTexCoord" },
        { "one program", "fragColor fragNormal fragPosition fragTexCoord vertLightAdd vertLightMul" },
    };

    [Theory]
    [MemberData(nameof(Interpolated))]
    public void A_variant_interpolates_only_what_its_fragments_read(string name, string varyings)
    {
        // Fails if no variant or more than one has this name, so the names must be unique.
        var v = AllVariants().Single(x => x.ToString() == name);
        var (vertex, fragment) = LitShader.Sources(v);
        var outs = Declared(Preprocess(vertex), "out");
        var ins = Declared(Preprocess(fragment), "in");
        // The first check fixes what the fragment stage takes in; the second makes the vertex
        // stage pass on exactly that, so no output goes unread.
        Assert.Equal(varyings, string.Join(' ', ins));
        Assert.Equal(string.Join(' ', outs.Where(o => o != "finalColor")), string.Join(' ', ins));
    }

    [Fact]
    public void Every_variant_reads_only_what_it_declares()
    {
        // A name used in a stage's code but declared in none of its lines would fail to compile.
        foreach (var v in AllVariants())
        {
            var (vertex, fragment) = LitShader.Sources(v);
            foreach (var (stage, code) in new[] { ("vertex", Preprocess(vertex)), ("fragment", Preprocess(fragment)) })
            {
                var declared = Regex.Matches(code, @"\b(?:in|out|uniform)\s+(?:\w+)\s+(\w+)\s*;").Select(m => m.Groups[1].Value).ToHashSet();
                // The list is fixed: a new attribute, varying or uniform is checked only once its
                // name is added here.
                foreach (var name in new[] { "fragColor", "fragTexCoord", "fragPosition", "fragNormal", "vertLightMul", "vertLightAdd", "fragHeight",
                             "vertexTexCoord", "vertexNormal", "instanceTransform", "matModel", "matNormal", "outlineWidth", "texture0",
                             "groundShade", "viewPos", "saturation", "whiteness", "overlay", "textured", "flatLit", "unlit",
                             "instanceColor", "fragDiffuse", "colDiffuse" })
                    if (Regex.IsMatch(code, $@"\b{name}\b") && !declared.Contains(name))
                        Assert.Fail($"{v}, {stage} stage: uses {name} without declaring it");
                // The pattern also matches the definition itself, so this fails when light is
                // called in a stage that does not define it.
                Assert.Equal(code.Contains("void light("), Regex.IsMatch(code, @"\blight\("));
            }
        }
    }

    private static IEnumerable<ShaderVariant> AllVariants()
    {
        // The full programs are listed apart from the combinations below, and the slot test
        // requires that no combination shares their index.
        yield return ShaderVariant.Full(false);
        yield return ShaderVariant.Full(true);
        // Each bit of the counter sets one flag, so 16 values cover all combinations for a light:
        // bits 5 is 1 + 4 and sets the first and fourth arguments.
        foreach (var light in Enum.GetValues<SurfaceLight>())
            for (int bits = 0; bits < 16; bits++)
                yield return new ShaderVariant((bits & 1) != 0, light, (bits & 2) != 0, (bits & 4) != 0, (bits & 8) != 0);
    }

    /// <summary>
    /// Accepts an optional layout(...) and flat before the qualifier, so "flat in vec4
    /// fragDiffuse;" yields fragDiffuse. The ordinal sort makes lists from two stages comparable
    /// whatever their order in the source.
    /// </summary>
    private static List<string> Declared(string code, string qualifier) =>
        Regex.Matches(code, $@"^\s*(?:layout\([^)]*\)\s*)?(?:flat\s+)?{qualifier}\s+\w+\s+(\w+)\s*;", RegexOptions.Multiline)
            .Select(m => m.Groups[1].Value).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The code a GLSL preprocessor leaves: #define (names, and values expanded), #ifdef, #ifndef, #if/#elif
    /// over defined(...) with || and &amp;&amp;, #else, #endif.
    /// </summary>
    private static string Preprocess(string source)
    {
        var defined = new Dictionary<string, string>();
        // Per open #if: whether its enclosing block is live, whether a branch of it was taken, whether the current one is live.
        var stack = new Stack<(bool outer, bool taken, bool live)>();
        // Looking at the top entry is enough, as its live flag already includes that of the
        // enclosing block.
        bool Live() => stack.Count == 0 || stack.Peek().live;
        // Splitting at || first makes && bind tighter, as in GLSL. Grouping parentheses are not
        // understood and fail the assertion. With only B defined, "!defined(A) && defined(B)" is
        // true.
        bool Eval(string expr) => expr.Split("||").Any(or => or.Split("&&").All(term =>
        {
            var t = term.Trim();
            bool not = t.StartsWith('!');
            var m = Regex.Match(t.TrimStart('!'), @"^defined\((\w+)\)$");
            Assert.True(m.Success, $"cannot read the condition '{t}'");
            return defined.ContainsKey(m.Groups[1].Value) != not;
        }));
        var kept = new List<string>();
        foreach (var raw in source.Split('\n'))
        {
            var line = raw.Trim();
            var d = Regex.Match(line, @"^#\s*(\w+)\s*(.*)$");
            // The untrimmed line is kept; trimming serves only to recognise directives.
            if (!d.Success) { if (Live()) kept.Add(raw); continue; }
            string directive = d.Groups[1].Value, rest = d.Groups[2].Value.Trim();
            switch (directive)
            {
                case "version": break;
                case "define":
                    // A #define in a branch that is not live must not count, or later conditions
                    // would go wrong.
                    if (!Live()) break;
                    var parts = rest.Split(' ', 2);
                    // Only the first space splits, so "SIZE 2.0 * x" gives the name SIZE and the
                    // value "2.0 * x"; a bare name gets an empty value.
                    defined[parts[0]] = parts.Length > 1 ? parts[1] : "";
                    break;
                case "ifdef":
                case "ifndef":
                case "if":
                {
                    bool cond = directive == "if" ? Eval(rest) : defined.ContainsKey(rest) == (directive == "ifdef");
                    bool outer = Live();
                    // Pushed even inside a dead block, so that its #endif has an entry to pop;
                    // such a block can never become live.
                    stack.Push((outer, cond, outer && cond));
                    break;
                }
                case "elif":
                {
                    var (outer, taken, _) = stack.Pop();
                    // Once a branch was taken, the later ones stay dead even if their condition
                    // holds, and the condition is not evaluated.
                    bool cond = !taken && Eval(rest);
                    stack.Push((outer, taken || cond, outer && cond));
                    break;
                }
                case "else":
                {
                    var (outer, taken, _) = stack.Pop();
                    stack.Push((outer, true, outer && !taken));
                    break;
                }
                case "endif": stack.Pop(); break;
                default: Assert.Fail($"unknown directive #{directive}"); break;
            }
        }
        // An entry left over means an #if without its #endif.
        Assert.Empty(stack);
        var code = string.Join('\n', kept);
        // Values are filled in after all lines are read, on whole words only. Names without a
        // value serve conditions alone and stay untouched in the code.
        foreach (var (name, value) in defined)
            if (value != "") code = Regex.Replace(code, $@"\b{name}\b", value);
        return code;
    }
}
