using System.Numerics;
using System.Text;

namespace Brackwood.Engine.Raylib;

/// <summary>Where a surface's light is worked out: nowhere (flat colour), at its vertices, or at each pixel.</summary>
internal enum SurfaceLight : byte { None, PerVertex, PerPixel }

/// <summary>
/// One compiled form of the lit shader. Software GL runs both sides of a branch on a uniform for every
/// vertex and pixel, so each kind of draw gets a program holding only the work it needs: the instance
/// matrix, the light, the texture fetch, the colour effects and the outline push are compiled in or out.
/// <see cref="OneProgram"/> is the form that holds everything and picks by uniforms (the fallback).
/// </summary>
internal readonly record struct ShaderVariant(bool Instanced, SurfaceLight Light, bool Textured, bool Effects, bool Outline, bool OneProgram = false)
{
    /// <summary>Slots in a table indexed by <see cref="Index"/>.</summary>
    public const int Count = 2 + 2 * 2 * 2 * 2 * 3;

    /// <summary>The program that holds every path, chosen per draw by uniforms.</summary>
    public static ShaderVariant Full(bool instanced) => new(instanced, SurfaceLight.PerPixel, true, true, true, OneProgram: true);

    /// <summary>
    /// The variant a draw needs. Unlit draws (shadows, outlines, unlit materials and particles) need no light
    /// whatever else is asked; the colour effects only when they change the colour (saturation not 1,
    /// whiteness above 0, a flash showing).
    /// </summary>
    public static ShaderVariant For(bool instanced, bool unlit, bool flatLit, bool textured, float saturation, float whiteness, Vector4 overlay, float outlineWidth) =>
        new(instanced,
            unlit ? SurfaceLight.None : flatLit ? SurfaceLight.PerVertex : SurfaceLight.PerPixel,
            textured,
            Effects: saturation != 1f || whiteness != 0f || overlay.W > 0f,
            Outline: outlineWidth != 0f);

    /// <summary>A distinct number from 0 to <see cref="Count"/> - 1 for each variant (the one program's flags aside).</summary>
    public int Index => OneProgram
        ? (Instanced ? 1 : 0)
        : 2 + ((Instanced ? 1 : 0) | (Textured ? 2 : 0) | (Effects ? 4 : 0) | (Outline ? 8 : 0)) * 3 + (int)Light;

    /// <summary>The preprocessor lines that select this variant's code in the shader source.</summary>
    public string Defines
    {
        get
        {
            var sb = new StringBuilder();
            if (Instanced) sb.Append("#define INSTANCED\n");
            if (OneProgram) return sb.Append("#define ONE_PROGRAM\n").ToString();
            if (Light == SurfaceLight.PerVertex) sb.Append("#define LIGHT_VERTEX\n");
            if (Light == SurfaceLight.PerPixel) sb.Append("#define LIGHT_PIXEL\n");
            if (Textured) sb.Append("#define TEXTURED\n");
            if (Effects) sb.Append("#define EFFECTS\n");
            if (Outline) sb.Append("#define OUTLINE\n");
            return sb.ToString();
        }
    }

    public override string ToString() => OneProgram
        ? $"one program{(Instanced ? ", instanced" : "")}"
        : $"{Light switch { SurfaceLight.None => "unlit", SurfaceLight.PerVertex => "lit per vertex", _ => "lit per pixel" }}" +
          $"{(Instanced ? ", instanced" : "")}{(Textured ? ", textured" : "")}{(Effects ? ", colour effects" : "")}{(Outline ? ", outline" : "")}";
}
