using System.Globalization;
using System.Text;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>The "ProfileData" document.</summary>
public sealed class SProfileConfigData
{
    /// <summary>The level index from which the profile button shows.</summary>
    public int UnlockAt { get; set; }
}

/// <summary>One avatar of the profile's list.</summary>
public sealed class SProfileIconRawData
{
    public int ID { get; init; }
    public ProfileIconLook ProfileIcon { get; init; }
    public bool IsThereCustomParticleIcon { get; init; }
    public ProfileIconLook ParticleSpecialIcon { get; init; }
}

/// <summary>
/// The player profile: the configuration, the avatar of an icon id for every view that shows a
/// player, and a guest nickname for a player who has none.
/// </summary>
public sealed class SProfileDataHub : SDataHub
{
    public const string ConfigKey = "ProfileData";
    public const string DefaultDocument = "{\"UnlockAt\":0}";

    public SProfileLocalData LocalData { get; } = new();
    public string DefaultValue { get; set; } = DefaultDocument;

    /// <summary>The avatars in display order.</summary>
    public List<SProfileIconRawData> ProfileIconRawDataList { get; } = BuiltInIcons();

    /// <summary>The avatar of a player who has chosen none (a new player, an unknown id): the hotel's bellhop on the house's teal.</summary>
    public static readonly ProfileIconLook DefaultIcon = new(new ColorF(0.30f, 0.62f, 0.66f), "☺", IconKey.Avatar(1));

    private static List<SProfileIconRawData> BuiltInIcons()
    {
        (float r, float g, float b, string glyph)[] looks =
        [
            (0.93f, 0.42f, 0.42f, "♥"), (0.98f, 0.70f, 0.22f, "★"), (0.36f, 0.74f, 0.42f, "♣"), (0.30f, 0.60f, 0.93f, "♦"),
            (0.62f, 0.42f, 0.86f, "♠"), (0.96f, 0.52f, 0.74f, "♪"), (0.24f, 0.72f, 0.74f, "☀"), (0.55f, 0.40f, 0.30f, "☂"),
        ];
        var list = new List<SProfileIconRawData>();
        for (int i = 0; i < looks.Length; i++)
        {
            var look = new ProfileIconLook(new ColorF(looks[i].r, looks[i].g, looks[i].b), looks[i].glyph, IconKey.Avatar(i % IconKey.AvatarCount + 1));
            // The first two avatars fly a golden spark instead of their own picture.
            var particle = i < 2 ? new ProfileIconLook(SUiGold, "✦") : look;
            list.Add(new SProfileIconRawData { ID = i + 1, ProfileIcon = look, IsThereCustomParticleIcon = i < 2, ParticleSpecialIcon = particle });
        }
        return list;
    }

    private static readonly ColorF SUiGold = new(1f, 0.80f, 0.25f);

    protected override void OnInitialize()
    {
        ApplyConfigData(EconomyHubSupport.ReadDocument<SProfileConfigData>(ConfigKey, DefaultValue));
        var nickname = LocalData.Nickname;
        if (string.IsNullOrEmpty(nickname.value))
            nickname.value = string.Format(CultureInfo.InvariantCulture, "Guest_{0}", Next(0, 9999));
    }

    public void Refresh() { }
    public void Save() { }

    public void ApplyConfigData(SProfileConfigData? config)
    {
        if (config is null)
        {
            EconomyHubSupport.LogMissingConfig(nameof(SProfileDataHub));
            return;
        }
        RareDudaVur.ProfileUnlocksAt.value = config.UnlockAt;
    }

    /// <summary>The first avatar with the id; the default avatar (id 0) when none has it. Never null.</summary>
    public SProfileIconRawData GetProfileIconByID(int id) =>
        ProfileIconRawDataList.FirstOrDefault(i => i.ID == id)
        ?? new SProfileIconRawData { ID = 0, IsThereCustomParticleIcon = false, ProfileIcon = DefaultIcon, ParticleSpecialIcon = DefaultIcon };

    public SProfileIconRawData GetLocalPlayerProfileIcon() => GetProfileIconByID(LocalData.ProfileIconID.value);

    /// <summary>The position of the avatar with the id in the list, or -1.</summary>
    public int IndexOfIcon(int id) => ProfileIconRawDataList.FindIndex(i => i.ID == id);

    /// <summary>The hub of the data-hub centre, or null before it exists.</summary>
    public static SProfileDataHub? Current => SDataHubCenter.Instance?.PlayerDataHub.ProfileDataHub;

    /// <summary>The player's own avatar; the default one without a profile or its records.</summary>
    public static ProfileIconLook LocalLookOrDefault()
    {
        try { return Current?.GetLocalPlayerProfileIcon().ProfileIcon ?? DefaultIcon; }
        catch (InvalidOperationException) { return DefaultIcon; }
    }

    /// <summary>The avatar of that icon id; the default one without a profile.</summary>
    public static ProfileIconLook LookOrDefault(int iconId) => Current?.GetProfileIconByID(iconId).ProfileIcon ?? DefaultIcon;

    private static int Next(int min, int max) => ProgressionRandom.Current.Next(min, max);
}
