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
