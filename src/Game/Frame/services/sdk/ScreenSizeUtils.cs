/*
 * Converts density-independent sizes to pixels: 10 dp at 320 dpi gives 20.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Services.Sdk;

public static class ScreenSizeUtils
{
    public static float DPToPixels(float dp) => dp * Screen.Dpi / 160f;
}
