// The game's start against a bare .NET start, in one run. Run by hand, e.g.:
//   dotnet run -c Release --project bench/StartBench [-- RUNS] [--program PATH]
// Each round starts the program headless on a fresh data folder for one frame ("--headless --frames 1"), then this
// bench's own program, which ends at its first line (a bare .NET start), one after the other, after one round not
// counted. It prints both processes' whole times, their ratio round by round, the first playable frame the game logs,
// how long the main thread and the whole process had run on a processor by then (and the collections had stopped it),
// and the medians of the phases of the log's "Start-up by phase" line, with the machine's load before and after.
// The program is the one built beside this bench (src/Desktop, same configuration) unless --program names another
// executable, such as the native program of a publish (DIR/Brackwood), which is started the same way.
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

if (args.Contains("--bare")) return 0;

int runs = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).DefaultIfEmpty(10).First();
string program = ProgramPath(args);
if (!File.Exists(program))
{
    Console.Error.WriteLine($"No program at {program}: build src/Desktop first, or name it with --program PATH.");
    return 2;
}
string self = Environment.ProcessPath ?? throw new InvalidOperationException("No path of this program.");

string loadBefore = Load();
var game = new List<double>();
var bare = new List<double>();
var ratios = new List<double>();
var playable = new List<double>();
var phases = new Dictionary<string, List<double>>();
var mainCpu = new List<double>();
var processCpu = new List<double>();
var paused = new List<double>();
for (int round = -1; round < runs; round++)
{
    var folder = Path.Combine(Path.GetTempPath(), "bw-startbench-" + Guid.NewGuid().ToString("N")[..12]);
    try
    {
        double gameSeconds = Time(program, "--headless", "--frames", "1", "--data-dir", folder);
        double bareSeconds = Time(self, "--bare");
        if (round < 0) continue;
        game.Add(gameSeconds);
        bare.Add(bareSeconds);
        ratios.Add(gameSeconds / bareSeconds);
        ReadLog(Path.Combine(folder, "logs", "brackwood.log"), playable, phases, mainCpu, processCpu, paused);
    }
    finally
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
string loadAfter = Load();

Console.WriteLine($"Start bench: {runs} rounds of {program} against a bare .NET start; load {loadBefore} before, {loadAfter} after ({Environment.ProcessorCount} cores)");
Console.WriteLine($"  whole process, game   {Spread(game, "s")}");
Console.WriteLine($"  whole process, bare   {Spread(bare, "s")}");
Console.WriteLine($"  game / bare, by round {Spread(ratios, "x")}");
Console.WriteLine($"  first playable        {Spread(playable.Select(ms => ms / 1000).ToList(), "s")} after the process started");
if (mainCpu.Count > 0)
{
    Console.WriteLine($"  on a processor until then: main thread {Spread(mainCpu.Select(ms => ms / 1000).ToList(), "s")}");
    Console.WriteLine($"                             whole process {Spread(processCpu.Select(ms => ms / 1000).ToList(), "s")}");
    if (paused.Count > 0) Console.WriteLine($"  collections paused it  {Spread(paused.Select(ms => ms / 1000).ToList(), "s")}");
}
if (phases.Count > 0)
{
    Console.WriteLine("  phases (median ms since the process started, +after the phase before):");
    double before = 0;
    foreach (var (phase, moment) in phases.Select(p => (p.Key, Median(p.Value))).OrderBy(p => p.Item2))
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {phase,-28} {moment,6:0} (+{moment - before:0})"));
        before = moment;
    }
}
return 0;

static double Time(string file, params string[] arguments)
{
    var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in arguments) start.ArgumentList.Add(a);
    var clock = Stopwatch.StartNew();
    using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start.");
    var output = process.StandardOutput.ReadToEndAsync();
    var errors = process.StandardError.ReadToEndAsync();
    process.WaitForExit();
    double seconds = clock.Elapsed.TotalSeconds;
    if (process.ExitCode != 0)
        throw new InvalidOperationException($"{Path.GetFileName(file)} ended with {process.ExitCode}: {errors.Result}{output.Result}");
    return seconds;
}

// The first playable frame and the phases of one start, from its log.
static void ReadLog(string log, List<double> playable, Dictionary<string, List<double>> phases, List<double> mainCpu, List<double> processCpu, List<double> paused)
{
    if (!File.Exists(log)) return;
    foreach (var line in File.ReadLines(log))
    {
        var first = Regex.Match(line, @"First playable frame (\d+) ms");
        if (first.Success) playable.Add(double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture));
        var cpu = Regex.Match(line, @"On a processor until now: the main thread (\d+) ms, the whole process (\d+) ms");
        if (cpu.Success)
        {
            mainCpu.Add(double.Parse(cpu.Groups[1].Value, CultureInfo.InvariantCulture));
            processCpu.Add(double.Parse(cpu.Groups[2].Value, CultureInfo.InvariantCulture));
            var pause = Regex.Match(line, @"paused (\d+) ms");
            if (pause.Success) paused.Add(double.Parse(pause.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        int at = line.IndexOf("Start-up by phase", StringComparison.Ordinal);
        if (at < 0) continue;
        var list = line[(line.IndexOf(':', at) + 1)..];
        foreach (Match m in Regex.Matches(list, @"\s*([^;]+?) (\d+) \(\+\d+\)"))
        {
            var name = m.Groups[1].Value.Trim();
            if (!phases.TryGetValue(name, out var moments)) phases[name] = moments = new List<double>();
            moments.Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        }
    }
}

static string ProgramPath(string[] args)
{
    int named = Array.IndexOf(args, "--program");
    if (named >= 0 && named + 1 < args.Length) return Path.GetFullPath(args[named + 1]);
    // bench/StartBench/bin/CONFIGURATION/FRAMEWORK/ beside src/Desktop/bin/CONFIGURATION/FRAMEWORK/.
    var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
    string framework = output.Name, configuration = output.Parent!.Name;
    var root = output;
    while (root != null && !File.Exists(Path.Combine(root.FullName, "Brackwood.slnx"))) root = root.Parent;
    return Path.Combine(root?.FullName ?? ".", "src", "Desktop", "bin", configuration, framework, "Brackwood");
}

static string Load()
{
    try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
    catch (IOException) { return "unknown"; }
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted.Count == 0 ? double.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}

static string Spread(List<double> values, string unit) => values.Count == 0 ? "none"
    : string.Create(CultureInfo.InvariantCulture, $"min {values.Min():0.000} {unit}, median {Median(values):0.000} {unit}, max {values.Max():0.000} {unit}");
