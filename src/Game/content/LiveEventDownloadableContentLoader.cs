using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

/// <summary>
/// The live events' templates from their resource packs: one controller per event that knows the base names of
/// the event's button and popups, the template loader they share, and the pack provider they ask about their
/// pack. <see cref="Release"/> (leaving the menu for a level) destroys every instance made from the templates
/// and releases the template loads.
/// </summary>
public sealed class LiveEventDownloadableContentLoader : SimpleSystem
{
    private readonly List<ILiveEventResourcePackController> _controllers = new();
    private ResourcePackProvider? _taken;

    public LiveEventResourceProvider? LiveEventResourceProvider { get; private set; }

    /// <summary>The download system's current provider (it makes a new one at each restart), else the one taken at initialisation.</summary>
    public ResourcePackProvider? ResourcePackProvider => DownloadSystem()?.ResourceProvider ?? _taken;

    /// <summary>The download system whose provider the controllers ask (the locator's; tests give their own).</summary>
    public Func<ResourceDownloadSystem?> DownloadSystem { get; set; } = static () => SystemLocator.Get<ResourceDownloadSystem>();

    public IReadOnlyList<ILiveEventResourcePackController> Controllers => _controllers;

    public override void Initialize()
    {
        LiveEventResourceProvider = new LiveEventResourceProvider();
        _taken = DownloadSystem()?.ResourceProvider;
        _controllers.Clear();
        _controllers.AddRange(new ILiveEventResourcePackController[]
        {
            new ElevatorRiseLiveEventResourcePackController(this),
            new SoloStreakLiveEventResourcePackController(this),
            new GolfCupLiveEventResourcePackController(this),
            new RenovationLiveEventResourcePackController(this),
            new VerticalOfferLiveEventResourcePackController(this),
            new CakeStreakLiveEventResourcePackController(this),
            new JigsawPuzzleLiveEventResourcePackController(this),
            new OneHourRaceLiveEventResourcePackController(this),
            new HotelClashLiveEventResourcePackController(this),
            new ChooseOneLiveEventResourcePackController(this),
            new OfferRoadLiveEventResourcePackController(this),
            new RaceModeLiveEventResourcePackController(this),
            new PvpLiveEventResourcePackController(this),
            new HotOfferLiveEventResourcePackController(this),
        });
        foreach (var c in _controllers) c.Initialize();
        base.Initialize();
    }

    public T? GetResourcePackController<T>() where T : class, ILiveEventResourcePackController
    {
        foreach (var c in _controllers) if (c is T t) return t;
        Log.Error($"Couldn't find any resource pack controller with the provided type: {typeof(T).Name}");
        return null;
    }

    public void Release()
    {
        foreach (var c in _controllers) c.ReleaseResources();
        LiveEventResourceProvider?.Release();
        Log.Info("Live Event assets de-initialized successfully...");
    }
}

/// <summary>Loads named templates through the content system and keeps each load, so every one is released once.</summary>
public sealed class LiveEventResourceProvider
{
    private const string Name = nameof(LiveEventResourceProvider);
    private readonly List<ContentOperation> _operations = new();
    private readonly Func<ContentSystem> _content;

    public LiveEventResourceProvider(Func<ContentSystem>? content = null) { _content = content ?? (static () => GameContent.Current); }

    /// <summary>Loads still held (not yet released).</summary>
    public int HeldOperations => _operations.Count;

    /// <summary>
    /// Loads every named template in one operation; onLoaded gets the templates by their own names when it ends,
    /// whether it succeeded or not. True when it completed without error.
    /// </summary>
    public async Task<bool> LoadAssetsAsync(IReadOnlyList<string> assetNameList, Action<Dictionary<string, ContentTemplate>> onLoaded)
    {
        int delivered = 0;
        var map = new Dictionary<string, ContentTemplate>(StringComparer.Ordinal);
        ContentOperation<IReadOnlyList<ContentTemplate>>? operation = null;
        try
        {
            operation = _content().LoadTemplatesAsync(assetNameList, template =>
            {
                delivered++;
                Log.Info($"[{Name}] - Successfully loaded asset: {template.Name}!");
                map[template.Name] = template;
            });
            _operations.Add(operation);
            operation.Completed += _ => onLoaded(map);
            var result = await operation.Task;
            if (result.Succeeded) return true;
            LogFailure(assetNameList, delivered, result.Error!);
        }
        catch (Exception ex)
        {
            LogFailure(assetNameList, delivered, ex.ToString());
            Log.Exception(ex, $"[{Name}] - LoadAssetsAsync");
        }
        return false;
    }

    private static void LogFailure(IReadOnlyList<string> names, int delivered, string error)
    {
        // The name that failed is the first one not delivered; a failure after them all names none.
        var failed = delivered < names.Count ? names[delivered] : "(after every requested template was delivered)";
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[{0}] - Exception caught while loading the assets {1} is: \n{2}", Name, failed, error));
    }

    /// <summary>Releases every held load once.</summary>
    public void Release()
    {
        foreach (var op in _operations) if (op.IsValid) op.Release();
        _operations.Clear();
    }
}
