using Brackwood.Backend.GameBackend;
using Microsoft.Extensions.Configuration;

namespace Brackwood.Backend;

/// <summary>
/// The local services on their own: <c>dotnet run --project src/Backend -- --content DIR --urls URL --game-data DIR</c>.
/// Settings come from the flags, else the environment (BRACKWOOD_urls, BRACKWOOD_Content__Root,
/// BRACKWOOD_GameBackend__DataDir, BRACKWOOD_GameBackend__SignInKey, BRACKWOOD_GameBackend__AllowedCloudScripts).
/// </summary>
public static class Program
{
    public const string ContentRootKey = "Content:Root";
    public const string GameDataKey = "GameBackend:DataDir";
    public const string DefaultUrls = "http://127.0.0.1:5080";

    public static async Task<int> Main(string[] args)
    {
        BackendOptions options;
        try { options = ReadOptions(args); }
        catch (Exception ex) when (ex is FormatException or ArgumentException)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine("Flags: --content DIR --urls http://127.0.0.1:PORT --game-data DIR");
            return 2;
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

    public static BackendOptions ReadOptions(string[] args)
    {
        var config = new ConfigurationBuilder()
            .AddEnvironmentVariables("BRACKWOOD_")
            .AddCommandLine(args, new Dictionary<string, string> { ["--content"] = ContentRootKey, ["--urls"] = "urls", ["--game-data"] = GameDataKey })
            .Build();
        var root = config[ContentRootKey];
        if (string.IsNullOrWhiteSpace(root) && Directory.Exists("content")) root = "content";
        return new BackendOptions
        {
            Urls = config["urls"] ?? DefaultUrls,
            ContentRoot = string.IsNullOrWhiteSpace(root) ? null : Path.GetFullPath(root),
            RemoteConfigRoot = string.IsNullOrWhiteSpace(root) ? null : Path.Combine(Path.GetFullPath(root), "remote-config"),
            HandleConsoleSignals = true,
            GameBackend = GameBackendSettings.Read(config),
        };
    }
}
