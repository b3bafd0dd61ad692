using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// The gift skins the events name ("HotelGift_N", N from 1) and the box's own skins and animations they map to.
/// A name in another form falls back to "HotelGift_1".
/// </summary>
public static class LiveEventGiftSkins
{
    public const string Prefix = "HotelGift_", Default = "HotelGift_1";
    /// <summary>The gift sequence's steps that have a box animation of their own.</summary>
    public const string IntroStep = "Intro", ExplodeStep = "Explode";
    private static readonly string[] BoxSkins = [Engine.Animation.SkeletonData.DefaultSkinName, "gold", "blue", "red"];

    /// <summary>Whether a name is the prefix followed by a whole number above 0.</summary>
    public static bool IsValid(string? name) =>
        !string.IsNullOrEmpty(name) && name.StartsWith(Prefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(Prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0;

    /// <summary>Puts the default in place of a malformed name in the view model (with a warning); the box's own skin names are kept.</summary>
    public static void Check(LiveEventInteractableGiftViewModel model)
    {
        if (IsValid(model.spineSkinID) || BoxSkins.Contains(model.spineSkinID)) return;
        model.spineSkinID = Default;
        Log.Warning("Skin name was invalid or not in the correct format. Defaulting to " + Default);
    }

    /// <summary>The box skin that draws a gift skin: the box's own names pass through, HotelGift_N takes the box skins in turn.</summary>
    public static string BoxSkin(string? name)
    {
        if (name is not null && BoxSkins.Contains(name)) return name;
        if (!IsValid(name)) return BoxSkins[0];
        int n = int.Parse(name!.AsSpan(Prefix.Length), System.Globalization.CultureInfo.InvariantCulture);
        return BoxSkins[(n - 1) % BoxSkins.Length];
    }

    /// <summary>The box's animation for a sequence step: the intro is its idle, the burst its opening.</summary>
    public static string Animation(string step) => step switch
    {
        IntroStep => GenericGiftPackageView.Idle,
        ExplodeStep => GenericGiftPackageView.Open,
        _ => step,
    };
}
