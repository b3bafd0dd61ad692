/*
 * Runs one content-tool command from its arguments and returns the exit code. Run picks the
 * command by the first argument; commands with options read them through Options and report wrong
 * input by throwing ArgumentException, which Run turns into the message, the usage text and code
 * 2. Icons and Preview hand InWindow a build function that sets up the scene and returns a finish
 * function; InWindow calls build, draws the frames through Window, then calls finish for the
 * result. Window must be set before those two run. Work that needs rendered icons is put off by
 * RunOnce until the renderer is ready.
 */
using System.Globalization;
using System.Text;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>
/// The designer commands of the content tool: a new level document from the builder, the editor's special-kind
/// palette and its duplicates, the object icons as PNG files, a picture of the preview scene, and the test
/// bring-up. The icon and preview commands draw in a window (<see cref="Window"/>, set by the tool's program).
/// Exit codes: 0 done, 1 the work failed, 2 bad arguments, 3 no window.
/// </summary>
public static class DesignerCommands
{
    /// <summary>
    /// Has to be kept in step with the switch in Run and with Usage when a command is added.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["level", "varieties", "icons", "preview", "bring-up"];

    public const string Usage = """
        usage: ContentTool level --tag N [--duration S] [--hardness H] [--object ID:COUNT[:VARIANT][:goal]]... [--special KIND[:COUNT]]... [--out FILE]
               ContentTool varieties
               ContentTool icons --out DIR [--objects ID,ID...] [--variant N] [--content DIR]
               ContentTool preview --object ID --screenshot FILE [--variant N] [--frames N] [--content DIR]
               ContentTool bring-up
        """;

    /// <summary>Runs the engine in a window for the given frames, saving the last one to the picture when given; its exit code.</summary>
    public static Func<GameEngine, int, string?, int>? Window { get; set; }

    /// <summary>
    /// The caller has to pass at least the command name, since args[0] is read at once. Exceptions
    /// other than ArgumentException and its subclasses go on to the caller.
    /// </summary>
    public static int Run(string[] args, TextWriter output, string? contentDir)
    {
        try
        {
            return args[0] switch
            {
                "level" => BuildLevel(args, output),
                "varieties" => Varieties(output),
                "icons" => Icons(args, output, contentDir),
                "preview" => Preview(args, output, contentDir),
                "bring-up" => BringUp(output),
                _ => Bad(output),
            };
        }
        catch (ArgumentException ex)
        {
            output.WriteLine(ex.Message);
            return Bad(output);
        }
    }

    private static int Bad(TextWriter output)
    {
        output.WriteLine(Usage);
        return 2;
    }

    // ---- level ----

    /// <summary>The builder's document with the editor's defaults for what was not given (300 s, hardness 0).</summary>
    public static LevelConfigData NewLevel(int tag, int? duration, int? hardness, IEnumerable<ObjectLevelData> objects)
    {
        var builder = new LevelEditorLevelConfigDataBuilder().SetTag(tag)
            .SetDuration(duration ?? LevelEditorConfig.DefaultValues.LEVEL_DURATION_DEFAULT)
            .SetHardness(hardness ?? LevelEditorConfig.DefaultValues.LEVEL_HARDNESS_DEFAULT);
        foreach (var o in objects) builder.AddDefaultObject(o);
        return builder.Build();
    }

    private static int BuildLevel(string[] args, TextWriter output)
    {
        var o = Options.Read(args, multi: ["--object", "--special"]);
        int tag = o.Int("--tag") ?? throw new ArgumentException("level: --tag is needed.");
        var entries = new List<ObjectLevelData>();
        // Regular objects are added before special ones, whatever their order on the command line.
        foreach (var text in o.All("--object")) entries.Add(RegularEntry(text));
        foreach (var text in o.All("--special")) entries.Add(SpecialEntry(text));
        var level = NewLevel(tag, o.Int("--duration"), o.Int("--hardness"), entries);
        // Checked before anything is written, so a refused level leaves no new file behind.
        var problems = LevelConfigValidator.Validate(level);
        if (problems.Count > 0)
        {
            output.WriteLine("The level would be refused: " + string.Join("; ", problems));
            return 1;
        }
        var json = System.Text.Json.JsonSerializer.Serialize(level, LevelConfigDataJsonSerializerSettings.Create(indented: true));
        if (o.Text("--out") is { } path)
        {
            // The path is made full first because a bare file name has an empty folder part;
            // CreateDirectory does nothing when the folder is already there.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path, json + "\n", new UTF8Encoding(false));
            output.WriteLine($"level {tag} written to {path}");
        }
        else output.WriteLine(json);
        return 0;
    }

    /// <summary>
    /// Reads ID:COUNT and then the extras in any order: cake:12:3:goal and cake:12:goal:3 both give
    /// 12 of cake in variant 3 as a goal. When several variants are given, the last one counts.
    /// </summary>
    private static BasicObjectLevelData RegularEntry(string text)
    {
        var parts = text.Split(':');
        // NumberStyles.None takes digits only, so -3, +3 and a blank are refused; 0 passes here
        // and is left to the validator.
        if (parts.Length < 2 || parts[0].Length == 0 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            throw new ArgumentException($"--object {text}: give ID:COUNT[:VARIANT][:goal].");
        var variant = VariantType.Type1;
        bool goal = false;
        foreach (var extra in parts.Skip(2))
        {
            // IsDefined is needed because the cast would take any number, 99 included.
            if (extra == "goal") goal = true;
            else if (int.TryParse(extra, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && Enum.IsDefined((VariantType)v)) variant = (VariantType)v;
            else throw new ArgumentException($"--object {text}: '{extra}' is neither a variant number (0 to 19) nor \"goal\".");
        }
        return new BasicObjectLevelData(parts[0], count, variant, goal);
    }

    private static SpecialObjectLevelData SpecialEntry(string text)
    {
        var parts = text.Split(':');
        // TryParse also accepts a number as text, even one no kind has, so IsDefined has to
        // follow. The last test refuses kinds that have no level entry class.
        if (!Enum.TryParse<SpecialObjectType>(parts[0], ignoreCase: false, out var kind) || !Enum.IsDefined(kind)
            || LevelEditorVarietiesDataContainer.GetObjectClassByType(kind) is null)
            throw new ArgumentException($"--special {text}: '{parts[0]}' is not a special kind a level places.");
        var entry = SpecialObjectLevelData.Create(kind)!;
        // Without a count the entry keeps the one Create gave it; a given count must be at least
        // 1.
        if (parts.Length > 1)
        {
            if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1) throw new ArgumentException($"--special {text}: the count is a whole number from 1.");
            entry.Count = count;
        }
        return entry;
    }

    // ---- varieties ----

    private static int Varieties(TextWriter output)
    {
        var palette = new LevelEditorVarietiesDataContainer();
        palette.OnEnable();
        foreach (var (entry, i) in palette.VarietyDefineDataList!.Select(static (e, i) => (e, i)))
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,2} {1,-18} {2}", i, entry.Type,
                LevelEditorVarietiesDataContainer.GetObjectClassByType(entry.Type)?.Name ?? "(no level entry)"));
        foreach (var (type, count) in palette.Duplicates())
            output.WriteLine($"duplicate: {type} stands {count} times; only the first entry's icon is found");
        return 0;
    }

    // ---- icons and preview ----

    private static int Icons(string[] args, TextWriter output, string? contentDir)
    {
        var o = Options.Read(args);
        var folder = o.Text("--out") ?? throw new ArgumentException("icons: --out DIR is needed.");
        int variant = o.Int("--variant") ?? 0;
        return InWindow(output, contentDir, 6, null, (engine, looks) =>
        {
            // Blanks and empty entries fall away, so "a, b,,c" gives a, b and c; without --objects
            // each look in the library is asked for.
            var ids = o.Text("--objects")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? looks;
            var icons = new EditorIconManager(engine.CreateObject("IconGenerator").AddComponent<Runtime2DIconGenerator>()) { PngFolder = folder };
            var want = ids.Select(id => (id, path: EditorIconManager.PngPath(folder, id, variant))).ToList();
            RunOnce(engine, () => { foreach (var (id, _) in want) icons.GetIcon(ObjectTemplates.TemplateFor(id, (VariantType)variant, engine), id, variant); });
            return () =>
            {
                int made = want.Count(static w => File.Exists(w.path));
                output.WriteLine($"{made} of {want.Count} icons written to {folder}");
                return made == want.Count ? 0 : 1;
            };
        });
    }

    private static int Preview(string[] args, TextWriter output, string? contentDir)
    {
        var o = Options.Read(args);
        var id = o.Text("--object") ?? throw new ArgumentException("preview: --object ID is needed.");
        var picture = o.Text("--screenshot") ?? throw new ArgumentException("preview: --screenshot FILE is needed.");
        int variant = o.Int("--variant") ?? 0;
        return InWindow(output, contentDir, o.Int("--frames") ?? 20, picture, (engine, looks) =>
        {
            // The look names are known only once the library is loaded, so this test sits inside
            // the build function; the exception leaves through InWindow's clean-up and ends as
            // code 2.
            if (!looks.Contains(id)) throw new ArgumentException($"preview: no object look named '{id}'.");
            // The icon goes beside the picture.
            var icons = new EditorIconManager(engine.CreateObject("IconGenerator").AddComponent<Runtime2DIconGenerator>())
            {
                PngFolder = Path.GetDirectoryName(Path.GetFullPath(picture)),
            };
            var scene = new ObjectFakeSceneHelper(engine, icons);
            scene.SetVariant(variant);
            RunOnce(engine, () => scene.PreviewObject(ObjectTemplates.TemplateFor(id, (VariantType)variant, engine), id));
            return () =>
            {
                bool saved = File.Exists(picture);
                output.WriteLine(saved ? $"the preview of {id} is in {picture}, its icon beside it" : "the preview picture was not saved");
                return saved ? 0 : 1;
            };
        });
    }

    /// <summary>An engine with the object looks as templates, the scene made by <paramref name="build"/>, run in the window.</summary>
    private static int InWindow(TextWriter output, string? contentDir, int frames, string? picture, Func<GameEngine, IReadOnlyList<string>, Func<int>> build)
    {
        if (Window is not { } window)
        {
            output.WriteLine("This command draws in a window: run the content tool's program (under xvfb-run without a display).");
            return 3;
        }
        // Tested before the temporary folder and the engine are made, so a missing content folder
        // leaves nothing to clean up.
        var content = contentDir ?? throw new ArgumentException("No content folder found: pass --content DIR.");
        var dataDir = Path.Combine(Path.GetTempPath(), "bw-designer-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the engine is disposed before the finally block deletes
            // its data folder.
            using var engine = new GameEngine(new EngineOptions { DataDir = dataDir, Headless = false });
            Func<int> finish;
            // The engine is entered only while the scene is built; the window gets it as an
            // argument, and finish runs after this scope has ended.
            using (GameEngine.Enter(engine))
            {
                var library = ObjectLookLibrary.LoadDirectory(Path.Combine(content, "objects"));
                ObjectTemplates.RegisterLooks(engine, library);
                finish = build(engine, library.All.Select(static l => l.Id).OrderBy(static s => s, StringComparer.Ordinal).ToList());
            }
            int code = window(engine, frames, picture);
            // A code other than 0 from the window wins, and finish is then not called, so its
            // result line is not printed.
            return code != 0 ? code : finish();
        }
        finally
        {
            // A folder that is missing or still in use raises IOException, which must not change
            // the exit code.
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    // The icon requests go out once the window draws (a capture asked before it would get a stand-in).
    private static void RunOnce(GameEngine engine, Action action) => engine.CreateObject("DesignerStep").AddComponent<FirstFrameStep>().Action = action;

    /// <summary>
    /// Waits on a scene object for the first update in which icons can be rendered, then runs its
    /// action a single time.
    /// </summary>
    private sealed class FirstFrameStep : Behaviour
    {
        public Action? Action { get; set; }

        protected override void Update()
        {
            if (Action is not { } run || !Engine.Rendering.IconsRendered) return;
            // Cleared before the call, so later updates stop at the test above even if the action
            // throws.
            Action = null;
            run();
        }
    }

    // ---- bring-up ----

    private static int BringUp(TextWriter output)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "bw-bring-up-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var engine = new GameEngine(new EngineOptions { DataDir = dataDir });
            EditorAppInitializer.BuildTestScene(engine);
            using var _ = GameEngine.Enter(engine);
            var steps = EditorAppInitializer.Steps().Select(static s => s.Name).ToList();
            bool done = false;
            var failed = EditorAppInitializer.Init(() => done = true, null);
            foreach (var name in steps) output.WriteLine($"{(failed.Contains(name) ? "failed" : "ok    ")} {name}");
            output.WriteLine(done ? $"bring-up done: {steps.Count - failed.Count} of {steps.Count} steps up" : "bring-up broke off");
            // The code follows the callback, not the failures: 2 failed steps of 10 print 8 of 10
            // and still give 0 when Init called back.
            return done ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    /// <summary>The command's options: "--name value" pairs, some of which may be given more than once.</summary>
    private sealed class Options
    {
        private readonly Dictionary<string, List<string>> _values = new(StringComparer.Ordinal);

        /// <summary>
        /// Starts at 1 because args[0] is the command. For example, level --tag 7 --object cake:3
        /// --object tea:2 stores one value under --tag and two under --object.
        /// </summary>
        public static Options Read(string[] args, IReadOnlyCollection<string>? multi = null)
        {
            var o = new Options();
            for (int i = 1; i < args.Length; i++)
            {
                // Only the name is tested for dashes; the value is taken as it stands, so
                // --hardness -1 reads as a pair.
                if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length) throw new ArgumentException($"'{args[i]}' needs a value.");
                // A list exists already only when the name came before, which is allowed just for
                // the names in multi; with no multi each repeat is refused.
                if (!o._values.TryGetValue(args[i], out var list)) o._values[args[i]] = list = new();
                else if (multi?.Contains(args[i]) != true) throw new ArgumentException($"{args[i]} is given twice.");
                list.Add(args[++i]);
            }
            return o;
        }

        public string? Text(string name) => _values.TryGetValue(name, out var l) ? l[0] : null;
        public IEnumerable<string> All(string name) => _values.TryGetValue(name, out var l) ? l : [];

        /// <summary>
        /// A missing option gives null, so the caller can choose its default, while a value that is
        /// no whole number throws: -3 passes, 1.5 does not.
        /// </summary>
        public int? Int(string name) => Text(name) is not { } t ? null
            : int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v
            : throw new ArgumentException($"{name} {t}: a whole number is needed.");
    }
}
