/*
 * Draws a player's avatar as a round disc that carries either a picture or a text symbol. Build
 * assembles the disc, ring, symbol and picture under one scene object and hands them to the view.
 * Show can then be called again for another look, and switches between picture and symbol by what
 * that look holds.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>An avatar: a disc in the icon's colour with its symbol.</summary>
public sealed class ProfileAvatarView : Behaviour
{
    public Image? Disc { get; set; }
    public Text? Glyph { get; set; }
    public IconView? Picture { get; set; }

    public void Show(ProfileIconLook look)
    {
        if (Disc != null) Disc.Color = look.Background;
        if (look.Picture is { } key && Picture != null)
        {
            Picture.Show(key);
            Picture.SceneObject.SetActive(true);
            Glyph?.SceneObject.SetActive(false);
            return;
        }
        // The view is reused for other looks, so a picture left by an earlier Show has to be
        // hidden before the symbol appears.
        Picture?.SceneObject.SetActive(false);
        if (Glyph != null) { Glyph.SceneObject.SetActive(true); Glyph.Value = look.Glyph; }
    }

    public static ProfileAvatarView Build(Transform parent, string name, float size)
    {
        var disc = Ui.CreateImage(name, parent, SProfileDataHub.DefaultIcon.Background, new Vector2(size, size));
        // A radius of half the side makes the square a circle: size 300 gives 150, and the ring,
        // 258 wide, gets 129.
        disc.CornerRadius = size / 2f;
        var ring = Ui.CreateImage("Ring", disc.RectTransform, new ColorF(1f, 1f, 1f, 0.35f), new Vector2(size * 0.86f, size * 0.86f));
        ring.CornerRadius = size * 0.43f;
        ring.RaycastTarget = false;
        var glyph = Ui.CreateText("Glyph", disc.RectTransform, "?", size * 0.5f, new Vector2(size, size));
        glyph.Alignment = TextAnchor.MiddleCenter;
        glyph.Font = FontLibrary.Bold;
        glyph.Color = ColorF.White;
        var picture = GameIcons.Create(disc.RectTransform, null, size * 0.82f);
        picture.SceneObject.SetActive(false);
        var view = disc.SceneObject.AddComponent<ProfileAvatarView>();
        view.Disc = disc;
        view.Glyph = glyph;
        view.Picture = picture;
        // Until it is told whose avatar it shows, the view shows the default one.
        view.Show(SProfileDataHub.DefaultIcon);
        return view;
    }
}
