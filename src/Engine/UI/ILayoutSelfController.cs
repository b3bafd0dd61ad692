namespace Brackwood.Engine.UI;

/// <summary>A controller of its own element's size; it runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController { }
