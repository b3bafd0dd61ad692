/*
 * Covers resource packs from configuration to release. The first tests read pack JSON and evaluate
 * its download and delete conditions. The next watches the provider's in-progress list while the
 * server holds its answers. The rest build a bed and a live event loader through the Loader
 * helper, then load, look up and release golf templates, checking the handle counts that loader
 * and content system keep.
 */
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;

namespace Brackwood.Tests.Content;

/// <summary>The pack configuration's conditions, the provider's in-progress list, and the live events' template loader.</summary>
public class ResourcePackTests
{
    /// <summary>
    /// The level bound is inclusive: Level 12 is not met at index 11 and is met at 12. A missing
    /// DownloadCondition counts as met, while an explicit null does not, even at index 99.
    /// </summary>
    [Theory]
    [InlineData("""{"PackId":"golf","VariantId":"A","DownloadCondition":{"Type":1,"Level":12}}""", 11, false)]
    [InlineData("""{"PackId":"golf","VariantId":"A","DownloadCondition":{"Type":1,"Level":12}}""", 12, true)]
    [InlineData("""{"PackId":"golf","VariantId":"A","DownloadCondition":{"Type":0,"PackBecomeActiveTimeStamp":5}}""", 0, true)]
    [InlineData("""{"PackId":"golf","VariantId":"A"}""", 0, true)]
    [InlineData("""{"PackId":"golf","VariantId":"A","DownloadCondition":null}""", 99, false)]
    public void A_download_condition_is_read_as_the_class_its_type_names(string json, int levelIndex, bool met)
    {
        var config = ResourcePackConfigDataProvider.Read(json)!;
        Assert.Equal(("golf", "A"), (config.PackId, config.VariantId));
        Assert.Equal(met, SExtensions.IsDownloadConditionMet(config.DownloadCondition, levelIndex));
    }

    [Fact]
    public void Delete_conditions_expire_conditions_in_saved_event_data_too_and_bad_types_are_refused()
    {
        // A timestamp of 1000 is long past, so the condition is met; the same type with no
        // timestamp, read below, never expires, and a missing DeleteCondition stays null.
        var expired = ResourcePackConfigDataProvider.Read("""{"PackId":"p","DeleteCondition":{"Type":0,"DeleteExpireTimeStamp":1000}}""")!;
        Assert.Equal(1000, Assert.IsType<ResourcePackDeleteExpireDateCondition>(expired.DeleteCondition).DeleteExpireTimeStamp);
        Assert.True(SExtensions.IsDeleteConditionsMet(expired.DeleteCondition));
        var never = ResourcePackConfigDataProvider.Read("""{"PackId":"p","DeleteCondition":{"Type":0}}""")!;
        Assert.False(SExtensions.IsDeleteConditionsMet(never.DeleteCondition));
        Assert.Null(ResourcePackConfigDataProvider.Read("""{"PackId":"p"}""")!.DeleteCondition);

        // The same reading applies to a pack kept in an event's saved state.
        var saved = JsonSerializer.Deserialize<GolfCupLiveEventData>("""{"AvailableResourcePackList":[{"PackId":"p","DownloadCondition":{"Type":1,"Level":30}}]}""")!;
        Assert.Equal(30, Assert.IsType<ResourcePackDownloadConditionLevel>(saved.AvailableResourcePackList[0].DownloadCondition).Level);

        // Type 7 names no condition class and "soon" is no number, so both throw. Empty text is
        // milder: it gives null and one logged error.
        Assert.Throws<JsonException>(() => ResourcePackConfigDataProvider.Read("""{"PackId":"p","DownloadCondition":{"Type":7}}"""));
        Assert.Throws<JsonException>(() => ResourcePackConfigDataProvider.Read("""{"PackId":"p","DeleteCondition":{"Type":"soon"}}"""));
        using var log = new LogCapture(LogLevel.Error);
        Assert.Null(ResourcePackConfigDataProvider.Read(""));
        Assert.True(log.Any("ResourcePackConfigDataProvider : ReadFromFile : string is null or empty"));
    }

    [Fact]
    public void The_provider_lists_a_key_once_per_running_download_and_answers_a_pack_on_the_device()
    {
        // Lamp is on the device from the start, while Cup has to come from the server.
        using var bed = new DownloadBed().Object("Lamp", shipped: true).Object("Cup", padding: 200_000).Up();
        var provider = bed.System.ResourceProvider!;
        // With the catalogue in, the server holds its answers until both downloads are seen under way, however slowly the second one starts.
        Assert.True(bed.Await(async () => (await bed.Content.InitializeAsync()).Succeeded));
        bed.Faults.Holding = true;
        int completed = 0, failed = 0;
        Task? first = null, second = null;
        bed.Do(() =>
        {
            first = provider.DownloadResourcePack("Cup", onDownloadCompleted: () => completed++, onDownloadFailed: () => failed++);
            second = provider.DownloadResourcePack("Cup", onDownloadCompleted: () => completed++, onDownloadFailed: () => failed++);
        });
        // The list holds one entry for each running download, not for each key, so two downloads
        // of Cup count as 2.
        bed.Until(() => provider.InProgress.Count == 2, "both downloads under way");
        Assert.False(bed.Await(() => provider.IsDownloaded("Cup")));
        bed.Faults.Holding = false;
        bed.Until(() => first!.IsCompleted && second!.IsCompleted, "both downloads");
        // Each caller gets its own completion callback, although both asked for the same key.
        Assert.Equal((2, 0), (completed, failed));
        Assert.False(provider.IsDownloading("Cup"));
        Assert.True(bed.Await(() => provider.IsDownloaded("Cup")));
        Assert.True(bed.Await(() => provider.IsDownloaded("Lamp")));

        // An unknown key is a failed download and a pack that is not on the device; it is never left "in progress".
        bed.Await(async () => { await provider.DownloadResourcePack("Nowhere", onDownloadCompleted: () => completed++, onDownloadFailed: () => failed++); return true; });
        // The unknown key adds one failure to the earlier two completions.
        Assert.Equal((2, 1), (completed, failed));
        Assert.Empty(provider.InProgress);
        Assert.False(bed.Await(() => provider.IsDownloaded("Nowhere")));
        Assert.True(bed.Log.Any("[ResourcePackProvider] - Couldn't download resource pack with the key name: Nowhere!"));
    }

    /// <summary>
    /// The order matters: AssetNames is compared with it in sequence, and Take(2) in the Loader
    /// helper leaves GolfWinPopup as the first template the server lacks.
    /// </summary>
    private static readonly string[] GolfNames = ["GolfCupEventPopup", "GolfInfoPopup", "GolfWinPopup", "GolfFindingPlayersPopup", "GolfCupCooldownPopup", "GolfCupJoinPopUp", "GolfCupButton"];

    /// <summary>
    /// Serves the first templatesOnServer golf names with the variant suffix V, and initialises a
    /// loader on that bed. The caller owns the returned bed and must dispose it.
    /// </summary>
    private static (DownloadBed bed, LiveEventDownloadableContentLoader loader) Loader(int templatesOnServer)
    {
        var bed = new DownloadBed().Pack("golf", GolfNames.Take(templatesOnServer).Select(static n => n + "V").ToArray()).Up();
        var loader = new LiveEventDownloadableContentLoader { DownloadSystem = () => bed.System };
        bed.Do(loader.Initialize);
        return (bed, loader);
    }

    [Fact]
    public void The_golf_controller_loads_its_names_with_the_variant_and_looks_templates_up_by_them()
    {
        var (bed, loader) = Loader(templatesOnServer: 7);
        // The bed comes out of a tuple, so this second variable is what disposes it when the test
        // ends.
        using var _ = bed;
        var golf = loader.GetResourcePackController<GolfCupLiveEventResourcePackController>()!;
        // Pins the golf controller to the third place in the loader's list.
        Assert.Same(loader.Controllers[2], golf);
        Assert.Equal(GolfNames.Select(static n => n + "V"), golf.AssetNames("V"));

        Assert.True(bed.Await(() => golf.Load("V")));
        // Templates are kept under name plus variant: GolfWinPopup with V finds GolfWinPopupV,
        // while the bare name, looked up next, finds nothing and logs it.
        Assert.Equal("GolfWinPopupV", golf.GetResource("GolfWinPopup", "V")!.Name);
        Assert.Null(golf.GetResource("GolfWinPopup"));
        Assert.True(bed.Log.Any("Couldn't find related asset for the given key GolfWinPopup!"));
        // This type is not among the loader's controllers, so the lookup answers null and logs the
        // type's name.
        Assert.Null(loader.GetResourcePackController<TestController>());
        Assert.True(bed.Log.Any("Couldn't find any resource pack controller with the provided type: TestController"));
        // The templates came one by one; the pack as a whole (its picture too) is not on the device yet.
        Assert.False(bed.Await(() => golf.IsDownloaded("golf")));
    }

    [Fact]
    public void A_load_that_fails_after_two_templates_names_the_third_and_keeps_the_two()
    {
        // Two of the seven templates are served, so the load breaks at the third name,
        // GolfWinPopupV.
        var (bed, loader) = Loader(templatesOnServer: 2);
        using var _ = bed;
        var golf = loader.GetResourcePackController<GolfCupLiveEventResourcePackController>()!;

        Assert.False(bed.Await(() => golf.Load("V")));
        // A false answer does not say what was kept, so the two delivered templates are counted
        // separately.
        bed.Until(() => golf.LoadedAssets.Count == 2, "the delivered templates");
        Assert.True(bed.Log.Any("[LiveEventResourceProvider] - Exception caught while loading the assets GolfWinPopupV is: \n"));
    }

    [Fact]
    public void Release_destroys_each_instance_once_and_releases_each_load_once()
    {
        var (bed, loader) = Loader(templatesOnServer: 7);
        using var _ = bed;
        var golf = loader.GetResourcePackController<GolfCupLiveEventResourcePackController>()!;
        Assert.True(bed.Await(() => golf.Load("V")));
        Assert.True(bed.Await(() => golf.Load("V"))); // the home screen loads again on the next visit
        // The second load takes an operation of its own instead of reusing the first, so two are
        // held and both must be released.
        Assert.Equal(2, loader.LiveEventResourceProvider!.HeldOperations);
        var destroyed = 0;
        SceneObject button = null!;
        bed.Do(() =>
        {
            // Counts every object the engine destroys from here on, so the total of 1 below also
            // rules out stray destructions.
            bed.Engine.ObjectDestroyed += _ => destroyed++;
            button = new SceneObject(golf.ButtonName + "V");
            golf.AddCreatedAssetToList(button);
            // Adding the same instance again must not list it twice, or Release would handle it
            // twice.
            golf.AddCreatedAssetToList(button);
        });
        Assert.Single(golf.CreatedAssets);

        bed.Do(loader.Release);
        bed.Host.Step(2);
        // The second release must find nothing left: the destroyed count stays at 1, both
        // operation counts at 0, and no "released already" line is logged.
        bed.Do(loader.Release);
        bed.Host.Step(2);
        Assert.Equal(1, destroyed);
        Assert.True(button.IsDestroyed);
        Assert.Equal(0, loader.LiveEventResourceProvider.HeldOperations);
        Assert.Equal(0, bed.Content.OpenOperations);
        Assert.False(bed.Log.Any("released already"));
        // The templates stay with the controller for the events still shown.
        Assert.NotNull(golf.GetResource("GolfCupButtonV"));
    }

    /// <summary>
    /// A controller type that the loader does not create, used for the failed lookup by type.
    /// </summary>
    private sealed class TestController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
    {
        public override string ButtonName => "Test";
        protected override IEnumerable<string> LoadOrder => [ButtonName];
    }
}
