namespace Brackwood.Engine.Tweens;

/// <summary>How a tween with several loops starts each new loop.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backwards, so the value goes there and back.</summary>
    Yoyo,
    /// <summary>Every loop starts where the last one ended and moves by the same amount again (sequences restart).</summary>
    Incremental,
}

/// <summary>How a rotation tween turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation (never more than 180° about one axis).</summary>
    Shortest,
    /// <summary>Euler angles are interpolated as given, so 0 → 720 turns twice.</summary>
    Beyond360,
    /// <summary>The given Euler angles are added to the current ones (as given, beyond 360 too).</summary>
    Add,
}

/// <summary>What a tween linked to a scene object does when the object goes away.</summary>
public enum LinkBehaviour
{
    /// <summary>Killed when the object is destroyed; runs on while it is inactive.</summary>
    KillOnDestroy,
    /// <summary>Killed when the object is destroyed or becomes inactive.</summary>
    KillOnDisable,
    /// <summary>Killed when the object is destroyed; stands still while the object is inactive.</summary>
    PauseOnDisable,
}

/// <summary>How a shake picks its directions.</summary>
public enum ShakeRandomness
{
    /// <summary>Each shake turns from the opposite of the last one by a random angle up to the randomness.</summary>
    Full,
    /// <summary>Directions alternate more evenly (half the random angle) and the strength fades smoothly.</summary>
    Harmonic,
}

/// <summary>How a path tween joins its points.</summary>
public enum PathType
{
    /// <summary>A smooth Catmull-Rom curve through every point.</summary>
    CatmullRom,
    /// <summary>Straight lines between the points.</summary>
    Linear,
}
