using Brackwood.App.Startup;

namespace Brackwood.App.Config;

/// <summary>The stickers' service in its smallest form: no sticker art is shipped yet, so it only knows whether it is initialised.</summary>
public sealed class StickerSystem : SimpleSystem { }
