using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Content;

/// <summary>
/// The provider's sign-in as drawn in the game's window: a sheet over every popup that offers two test
/// identities and Cancel. The back end's stand-in signs a token for the one picked.
/// </summary>
public sealed class SignInSheetView : ISignInSheet
{
    public const string HeadingFormat = "Test {0} sign-in: no real account is used";
    public static readonly string[] TestIdentities = ["test-player-1", "test-player-2"];
    public const int SortingOrder = SPopupManager.CanvasSortingOrder + 60;

    /// <summary>The sheet on screen, for scripted runs; null when none is shown.</summary>
    public static SignInSheetView? Shown { get; private set; }

    /// <summary>A sheet is on the screen of the current engine (nothing opens by itself over it).</summary>
    public static bool IsShownHere => Shown?._canvas is { SceneObject.IsDestroyed: false } c && GameEngine.HasCurrent && ReferenceEquals(c.Engine, GameEngine.Current);

    private Canvas? _canvas;
    private Action<string?>? _chosen;

    public void Show(string providerName, Action<string?> chosen)
    {
        Close();
        _chosen = chosen;
        _canvas = Build(providerName);
        Shown = this;
    }

    /// <summary>Answers as the player's tap would (null: Cancel).</summary>
    public void Choose(string? userId)
    {
        var chosen = _chosen;
        _chosen = null;
        Close();
        chosen?.Invoke(userId);
    }

    private void Close()
    {
        if (_canvas is { SceneObject.IsDestroyed: false } c) SceneObject.Destroy(c.SceneObject);
        _canvas = null;
        if (ReferenceEquals(Shown, this)) Shown = null;
    }

    private Canvas Build(string providerName)
    {
        var canvas = SUiKit.CreateBottomSheet("SignInSheet", SortingOrder,
            string.Format(System.Globalization.CultureInfo.CurrentCulture, HeadingFormat, providerName), 50f, out var sheet);
        float y = 390;
        for (int i = 0; i < TestIdentities.Length; i++)
        {
            string id = TestIdentities[i];
            var b = SUiKit.CreateButton("Identity" + (i + 1), sheet, "Test player " + (i + 1), new Vector2(820, 140), SignInKit.FacebookColor, SInteractionTypeEnum.BigButton);
            SUiKit.Anchor((RectTransform)b.Transform, new Vector2(0.5f, 0f), new Vector2(0, y));
            b.ButtonEvents.OnReleased.AddListener(() => Choose(id));
            y -= 165;
        }
        var cancel = SUiKit.CreateButton("Cancel", sheet, "Cancel", new Vector2(820, 130), SUiKit.RedButton);
        SUiKit.Anchor((RectTransform)cancel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 60));
        cancel.ButtonEvents.OnReleased.AddListener(() => Choose(null));
        return canvas;
    }
}
