namespace Brackwood.Engine.UI;

/// <summary>What the window host asks for once per frame, after the 3D pass.</summary>
public interface IUiFrameSource
{
    /// <summary>Clears the list and fills it with this frame's interface, back to front, for a screen of the given size.</summary>
    void BuildDrawList(UiDrawList list, int screenWidth, int screenHeight);
}
