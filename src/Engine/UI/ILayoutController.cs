namespace Brackwood.Engine.UI;

/// <summary>Sets sizes and positions: of children (layout groups) or of its own element (size fitters).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
