/*
 * Selects the value field ConfigModule.Apply fills; TextAsset shares stringValue with String.
 */
using Brackwood.Engine;

namespace Brackwood.App.Config;

public enum ElementType { Integer = 0, Boolean = 1, Float = 2, String = 3, TextAsset = 4 }
