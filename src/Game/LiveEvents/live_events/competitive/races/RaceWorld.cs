using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Progression;

namespace Brackwood.LiveEvents.Races;

/// <summary>What the races read of the rest of the game: the clock, the rival names, the avatars, the local player.</summary>
public static class RaceWorld
{
    /// <summary>The running event of the id, or null.</summary>
    public static T? Event<T>(LiveEventID id) where T : class, ILiveEvent => SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(id) as T;

    /// <summary>
    /// Whether the launch counts the introduction of an event unlocking at the level as seen (pictures and test
    /// rounds that mark the tutorials and the features' introductions seen).
    /// </summary>
    public static bool IntroductionCountsAsSeen(LiveEventConfigData config)
    {
        int unlock = config.UnlockWithLevelData?.TargetLevel ?? 0;
        return Brackwood.Level.TutorialsSeen.All || (Brackwood.Level.TutorialsSeen.BeforeLevel > 0 && unlock < Brackwood.Level.TutorialsSeen.BeforeLevel);
    }

    /// <summary>The game's local time with the debug shift.</summary>
    public static DateTime Now => GameClock.Now;

    public static long NowEpoch => DateTimeConvert.ToEpoch(Now);

    /// <summary>
    /// At least <paramref name="count"/> rival names in a random order: the name list shuffled, repeated when it is
    /// shorter, and the default name when there is none, so a race is never created half.
    /// </summary>
    public static List<string> RivalNames(Random random, int count)
    {
        var names = SystemLocator.Get<PlayerSystem>()?.PlayerNameProvider?.GetPlayerNames() ?? new List<string>();
        names.RemoveAll(static n => string.IsNullOrWhiteSpace(n));
        if (names.Count == 0) names.Add(PlayerNameProvider.DefaultPlayerName);
        random.Shuffle(names);
        if (names.Count < count)
            Log.Warning($"[Races] - RivalNames: {names.Count} names for {count} rivals; names repeat.");
        var result = new List<string>(Math.Max(count, 0));
        for (int i = 0; i < count; i++) result.Add(names[i % names.Count].Trim());
        return result;
    }

    /// <summary>How many avatars a rival may take (positions in the profile's icon list); at least 1.</summary>
    public static int AvatarCount => Math.Max(1, SProfileDataHub.Current?.ProfileIconRawDataList.Count ?? 1);

    /// <summary>The local player's name from the core player record.</summary>
    public static string LocalPlayerName => LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.PlayerName ?? "";

    /// <summary>The look of a rival's avatar by its position in the icon list.</summary>
    public static ProfileIconLook RivalAvatar(int index)
    {
        var icons = SProfileDataHub.Current?.ProfileIconRawDataList;
        return icons is { Count: > 0 } && index >= 0 && index < icons.Count ? icons[index].ProfileIcon : SProfileDataHub.DefaultIcon;
    }

    /// <summary>The local player's avatar (an unset id counts as 0) and nickname ("You" when empty).</summary>
    public static (ProfileIconLook Look, string Name) LocalProfile()
    {
        var hub = SProfileDataHub.Current;
        if (hub is null) return (SProfileDataHub.DefaultIcon, "You");
        int id = hub.LocalData.ProfileIconID.value;
        string name = hub.LocalData.Nickname.value;
        return (hub.GetProfileIconByID(id == -1 ? 0 : id).ProfileIcon, string.IsNullOrEmpty(name) ? "You" : name);
    }
}
