using Brackwood.App.Framework;

namespace Vessick.Rud.Core;

/// <summary>A time-server reference; no operation consults it.</summary>
public interface IGDateTimeServer { }
