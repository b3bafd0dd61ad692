/*
 * Supplies the name, texts and picture with which a feature is presented. The constructor copies
 * the registered special items into the instance's own list, so they must be registered before an
 * instance is made; a later registration does not reach it. NextFeatureSystem takes the menu's
 * data when it initializes and looks up a special item's data for each feature its scan finds. The
 * picture is built only when the popup invokes VisualPrefab.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The presentations of the features: the menu, each special item, a default for the rest.</summary>
public sealed class NextFeatureVisuals
{
    /// <summary>The special items' presentations (their names and pictures), registered when the game is put together.</summary>
    public static Func<IEnumerable<SpecialObjectVisualData>> RegisteredSpecialItems { get; private set; } = static () => [];

    /// <summary>Registers the special items the next-feature visuals know.</summary>
    public static void RegisterRegisteredSpecialItems(Func<IEnumerable<SpecialObjectVisualData>> value) => RegisteredSpecialItems = value;

    public List<SpecialObjectVisualData> _specialObjectVisualDataList { get; } = new();

    public NextFeatureVisuals()
    {
        // A source that throws is logged and construction goes on; types missing from the list
        // then get the fallback texts.
        try { _specialObjectVisualDataList.AddRange(RegisteredSpecialItems()); }
        catch (Exception ex) { Log.Exception(ex, "[NextFeatureVisuals] - RegisteredSpecialItems"); }
    }

    /// <summary>
    /// This SecondaryDescription shows only while the renovation is not open at the level;
    /// otherwise MenuUnlockVisualData answers with its RenovationDescription.
    /// </summary>
    public NextFeatureVisualData _menuUnlockVisualData { get; internal set; } = new MenuUnlockVisualData
    {
        Name = "Menu", HeaderText = "{endscreen}New Area!{/}", PrimaryDescription = "The hotel is open for you!", SecondaryDescription = "Press Play to open the next room's door!",
        VisualPrefab = HotelPicture,
    };
    public NextFeatureVisualData _defaultSpecialObjectVisualData { get; internal set; } = new() { Name = "SpecialItem" };

    public NextFeatureVisualData GetMenuUnlockVisualData() => _menuUnlockVisualData;

    /// <summary>The new area's picture: the hotel's front with its sign, lit windows and door, filling the parent.</summary>
    public static RectTransform HotelPicture(RectTransform parent)
    {
        var root = Ui.CreateElement("Hotel", parent);
        root.StretchToParent();
        void Part(string name, ColorF color, Vector2 size, Vector2 at, float radius)
        {
            var part = Ui.CreateImage(name, root, color, size, at);
            part.CornerRadius = radius;
            // The picture takes no raycasts, so it does not catch taps meant for the popup.
            part.RaycastTarget = false;
        }
        var wall = new ColorF(0.93f, 0.55f, 0.42f);
        var window = new ColorF(1f, 0.86f, 0.45f);
        Part("Shadow", new ColorF(0.20f, 0.14f, 0.30f, 0.18f), new Vector2(270, 20), new Vector2(0, -100), 10);
        // The wall spans y from -97 to 53 around its centre; the roof starts at 44 and so overlaps
        // it by 9, and the door's lower edge is also at -97.
        Part("Wall", wall, new Vector2(230, 150), new Vector2(0, -22), 8);
        Part("Roof", SUiKit.HeaderColor, new Vector2(260, 44), new Vector2(0, 66), 14);
        var sign = Ui.CreateText("Sign", root, "HOTEL", 30f, new Vector2(240, 44), new Vector2(0, 66));
        sign.Alignment = TextAnchor.MiddleCenter;
        sign.Font = FontLibrary.Bold;
        sign.Color = ColorF.White;
        sign.RaycastTarget = false;
        // Columns -1 and 1 and rows 0 and 1 give four windows, at x -64 and 64 and y 18 and -32,
        // which leaves the middle free for the door.
        for (int row = 0; row < 2; row++)
            for (int col = -1; col <= 1; col += 2)
                Part("Window", window, new Vector2(44, 34), new Vector2(col * 64, 18 - row * 50), 5);
        Part("Door", new ColorF(0.45f, 0.24f, 0.20f), new Vector2(50, 74), new Vector2(0, -60), 10);
        Part("Step", new ColorF(0.80f, 0.76f, 0.74f), new Vector2(90, 12), new Vector2(0, -94), 4);
        return root;
    }

    /// <summary>
    /// The first entry of the type wins. Without one, each call makes a new object that carries the
    /// type, so IsSpecialItemShown can still find the feature, and is named after it; only the
    /// texts come from the default. No VisualPrefab is set here.
    /// </summary>
    public NextFeatureVisualData GetSpecialObjectVisualDataByType(SpecialObjectType type) =>
        (NextFeatureVisualData?)_specialObjectVisualDataList.FirstOrDefault(v => v.SpecialObjectType == type)
        ?? new SpecialObjectVisualData
        {
            SpecialObjectType = type, Name = type.ToString(), HeaderText = _defaultSpecialObjectVisualData.HeaderText,
            PrimaryDescription = _defaultSpecialObjectVisualData.PrimaryDescription, SecondaryDescription = _defaultSpecialObjectVisualData.SecondaryDescription
        };
}
