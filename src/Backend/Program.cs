using System.CommandLine;
using Brackwood.Backend.GameBackend;
using Brackwood.Engine;
using Microsoft.Extensions.Configuration;

namespace Brackwood.Backend;

/// <summary>
/// The local services on their own: <c>dotnet run --project src/Backend -- --content DIR --urls URL --game-data DIR</c>
/// (<c>--help</c> lists the flags).
/// Relative paths are resolved against the folder the command runs in.
/// Settings come from the flags, else the environment (BRACKWOOD_urls, BRACKWOOD_Content__Root,
/// BRACKWOOD_GameBackend__DataDir, BRACKWOOD_GameBackend__SignInKey, BRACKWOOD_GameBackend__AllowedCloudScripts).
/// </summary>
public static class Program
{
    public const string ContentRootKey = "Content:Root";
    public const string GameDataKey = "GameBackend:DataDir";
    public const string DefaultUrls = "http://127.0.0.1:5080";
    public const int BadFlags = 2;

    public static readonly Option<string?> Content = CommandLineReader.Text("--content", "DIR", "The content folder to serve (default: content/ here, else the repository's).");
    public static readonly Option<string?> Urls = CommandLineReader.Text("--urls", "URL", $"Where to listen: http URLs on 127.0.0.1 or localhost, ';'-separated (default {DefaultUrls}).");
    public static readonly Option<string?> GameData = CommandLineReader.Text("--game-data", "DIR", "The game back end's data folder (its store and keys).");

    /// <summary>The services' command: their flags, help and version.</summary>
    public static readonly RootCommand Command = CommandLineReader.Root("The game's local services: content, remote configuration, network information and game back end.",
        Brackwood.Engine.Device.DeviceInfo.VersionOf(typeof(Program).Assembly), [Content, Urls, GameData]);

    /// <summary>Exit codes: 0 stopped normally (or printed help or the version), 1 could not start (port, store), 2 bad flags or content folder.</summary>
    public static async Task<int> Main(string[] args)
    {
        if (CommandLineReader.Read(Command, args, Console.Out, Console.Error, BadFlags, out var parsed) is int ended) return ended;
        BackendOptions options;
        try { options = ReadOptions(parsed); }
        catch (Exception ex) when (ex is FormatException or ArgumentException)
        {
            Console.Error.WriteLine(ex.Message);
            return BadFlags;
        }

        BackendHost host;
        try { host = await BackendHost.StartAsync(options); }
        catch (Exception ex)
        {
            // A folder it may not write, a port in use, a store it cannot open: one clear line, no trace.
            Console.Error.WriteLine($"[Program] -> Could not start: {ex.GetType().Name}: {ex.Message}");
            return 1;
        }
        await using (host)
        {
            Console.WriteLine($"[Program] -> Content at {host.ContentUrl}, game back end at {host.Address}Client/; Ctrl+C stops");
            await host.WaitForShutdownAsync();
        }
        return 0;
    }

    /// <summary>The settings of a command line; one that does not read, or an address off loopback, is refused (ArgumentException, FormatException).</summary>
    public static BackendOptions ReadOptions(string[] args)
    {
        var parsed = CommandLineReader.Parse(Command, args);
        return CommandLineReader.Refusal(parsed) is { } refused ? throw new ArgumentException(refused) : ReadOptions(parsed);
    }

    /// <summary>The settings of a command line that reads: its flags, else the environment.</summary>
    private static BackendOptions ReadOptions(ParseResult parsed)
    {
        var flags = new Dictionary<string, string?>();
        void Given(Option<string?> flag, string key) { if (parsed.GetValue(flag) is { } value) flags[key] = value; }
        Given(Content, ContentRootKey);
        Given(Urls, "urls");
        Given(GameData, GameDataKey);
        var config = new ConfigurationBuilder()
            .AddEnvironmentVariables("BRACKWOOD_")
            .AddInMemoryCollection(flags)
            .Build();
        var root = ResolveContentRoot(config[ContentRootKey], Directory.GetCurrentDirectory(), AppContext.BaseDirectory);
        var urls = config["urls"] ?? DefaultUrls;
        // An address off loopback is a bad flag, refused here rather than when the host starts.
        BackendHost.ParseLoopbackUrls(urls);
        var game = GameBackendSettings.Read(config);
        return new BackendOptions
        {
            Urls = urls,
            ContentRoot = root,
            RemoteConfigRoot = Path.Combine(root, "remote-config"),
            HandleConsoleSignals = true,
            GameBackend = game,
            // The rest of what the game's BRACKWOOD_SERVICES_URL expects, as the game's own process serves it, in the
            // back end's data folder: the analytics collector, the SDK services' stand-ins and the tester list.
            AnalyticsDataDir = Path.Combine(game.DataDir, "analytics"),
            SdkServicesDataDir = Path.Combine(game.DataDir, "sdk"),
            SdkServiceCredentials = SdkServices.SdkServiceSettings.Read(config),
            TesterListFile = Path.Combine(game.DataDir, Brackwood.Backend.RemoteLogger.LogCollectorService.ListFileName),
        };
    }

    /// <summary>
    /// The content folder: the setting resolved against the folder the command runs in, else content/
    /// there, else the repository's content/ (found upwards from the program, as the game finds it).
    /// A folder that is missing, unreadable or holds no catalogue is refused (ArgumentException).
    /// </summary>
    public static string ResolveContentRoot(string? setting, string workingDir, string programDir)
    {
        string? root = null;
        if (!string.IsNullOrWhiteSpace(setting)) root = Path.GetFullPath(setting, workingDir);
        else if (Directory.Exists(Path.Combine(workingDir, "content"))) root = Path.Combine(workingDir, "content");
        else
            for (var dir = new DirectoryInfo(programDir); dir != null && root == null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Brackwood.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                    root = Path.Combine(dir.FullName, "content");
        if (root == null) throw new ArgumentException("No content folder: give one with --content DIR.");
        if (!Directory.Exists(root)) throw new ArgumentException($"The content folder {root} does not exist.");
        try
        {
            if (!File.Exists(Path.Combine(root, "catalogue.json"))) throw new ArgumentException($"The content folder {root} has no catalogue.json.");
            using (File.OpenRead(Path.Combine(root, "catalogue.json"))) { }
            Directory.EnumerateFileSystemEntries(root).Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"The content folder {root} cannot be read: {ex.Message}");
        }
        return root;
    }
}
