/*
 * Builds a player's picture with a name label under it, then fills both on request. The static
 * builder creates the parts and hands back the view with an empty name, so a caller must still
 * pass in a name and a look.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>A player's picture and name on the win and lose screens and on the cover into a match.</summary>
public class PlayerAvatarView : Behaviour
{
    private ProfileAvatarView _icon = null!;
    private Text _name = null!;

    public string PlayerName => _name.Value;
    public ProfileAvatarView Icon => _icon;

    public static T Build<T>(RectTransform parent, string id, Vector2 at, float size, ColorF nameColor) where T : PlayerAvatarView, new()
    {
        var icon = ProfileAvatarView.Build(parent, id + "Avatar", size);
        ((RectTransform)icon.Transform).AnchoredPosition = at;
        if (icon.SceneObject.GetComponent<Image>() is { } disc) disc.RaycastTarget = false;
        // The view sits on the picture's own object, while the name is created under the parent,
        // so moving or hiding this object leaves the name behind.
        var view = icon.SceneObject.AddComponent<T>();
        view._icon = icon;
        view._name = SUiKit.CreateLabel(id + "Name", parent, "", size * 0.2f, new Vector2(size * 1.7f, size / 3f), bold: true);
        view._name.Color = nameColor;
        view._name.RaycastTarget = false;
        // For a size of 200 the label's middle lies 150 below the picture's.
        view._name.RectTransform.AnchoredPosition = at - new Vector2(0f, size / 2f + size / 4f);
        return view;
    }

    public void Show(string name, ProfileIconLook look)
    {
        _name.Value = name;
        _icon.Show(look);
    }
}
