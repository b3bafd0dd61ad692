using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>A mergeable special item of the level document.</summary>
public class SpecialObject : MergeableObject { }

public class BombObject : SpecialObject { }

public class MagnifierObject : SpecialObject { }

public class CageBirdKeyObject : SpecialObject, IBridgeSpecialObject { }

public class FlameThrowerObject : SpecialObject, IBridgeSpecialObject { }

/// <summary>An object that handles its own tap and never enters the bar.</summary>
public abstract class NonMergeableObject : NewObjectBase { }

public class BoosterObject : VanishAloneObject { }
