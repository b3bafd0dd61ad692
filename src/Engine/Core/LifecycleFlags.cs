/*
 * Bit flags for component callbacks; they combine, so Update with FixedUpdate is 5.
 */
using System.Collections;
using System.Reflection;

namespace Brackwood.Engine;

[Flags]
internal enum LifecycleFlags
{
    None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4, Focus = 8, Pause = 16, Quit = 32,
}
