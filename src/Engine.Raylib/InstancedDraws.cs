using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// Instanced draws of the lit programs, the same GL work as raylib's DrawMeshInstanced without its per-draw cost:
/// raylib makes, fills and frees a vertex buffer for every call and binds and unbinds the program and the texture
/// around each one. Here the instance matrices go into one buffer that is reused from draw to draw and frame to
/// frame, and a run of draws (<see cref="End"/> closes it) leaves its program and texture bound from one draw to the
/// next, setting only the uniforms that changed. Software GL does all of that per-draw state work on the game's thread.
/// </summary>
internal sealed unsafe class InstancedDraws : IDisposable
{
    /// <summary>
    /// One instance: its world matrix (System.Numerics' row-vector matrix, which has the memory layout of the shader's
    /// column-major instance matrix) and its colour (0 to 1).
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Instance
    {
        public Matrix4x4 World;
        public Vector4 Color;
    }

    private const int FloatType = 0x1406;
    private static readonly int Stride = sizeof(Instance);

    private uint _buffer;
    private int _capacity, _used;
    private bool _open;

    /// <summary>Instance buffers made so far (a bigger one replaces the last when a draw does not fit; figures for tests).</summary>
    public int BuffersMade { get; private set; }

    /// <summary>
    /// Draws <paramref name="mesh"/> once per instance with <paramref name="program"/> (an instanced one) bound, the view
    /// and projection raylib holds and the texture. False when the mesh has no vertex array or the program takes no
    /// instances (the caller draws it another way).
    /// </summary>
    public bool Draw(in RMesh mesh, LitProgram program, uint texture, ReadOnlySpan<Instance> instances)
    {
        if (instances.Length == 0) return true;
        int location = program.Shader.Locs[(int)ShaderLocationIndex.MatrixModel], colour = program.InstanceColorLocation;
        if (mesh.VaoId == 0 || location < 0 || colour < 0) return false;
        int bytes = instances.Length * Stride;
        int offset = Reserve(bytes);
        fixed (Instance* p = instances) Rlgl.UpdateVertexBuffer(_buffer, p, bytes, offset);

        _open = true;
        // Bound every draw (something in between, a texture's upload, may have bound another); binding what is bound
        // already costs the GL nothing, unlike raylib's unbinding after each draw and binding again for the next.
        Rlgl.EnableShader(program.Shader.Id);
        program.SetInstancedDrawUniforms(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(mesh.VaoId);
        // The instance matrix as four vec4 attributes and the colour as a fifth, from this draw's part of the buffer.
        Rlgl.EnableVertexBuffer(_buffer);
        for (int i = 0; i < 5; i++)
        {
            uint attribute = (uint)(i < 4 ? location + i : colour);
            Rlgl.EnableVertexAttribute(attribute);
            Rlgl.SetVertexAttribute(attribute, 4, FloatType, false, Stride, offset + i * 16);
            Rlgl.SetVertexAttributeDivisor(attribute, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, instances.Length);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, instances.Length);
        return true;
    }

    /// <summary>
    /// Before raylib's own instanced draw of <paramref name="mesh"/> (which knows no colour per instance): the colour
    /// attribute reads <paramref name="color"/> for every instance instead of this class's buffer.
    /// </summary>
    public static void UseOneColor(in RMesh mesh, LitProgram program, Vector4 color)
    {
        int colour = program.InstanceColorLocation;
        if (colour < 0) return;
        if (Rlgl.EnableVertexArray(mesh.VaoId))
        {
            Rlgl.DisableVertexAttribute((uint)colour);
            Rlgl.DisableVertexArray();
        }
        else Rlgl.DisableVertexAttribute((uint)colour);
        // rlgl takes the component count here.
        Rlgl.SetVertexAttributeDefault(colour, &color, (int)ShaderAttributeDataType.Vec4, 4);
    }

    /// <summary>Unbinds what the draws since the last call left bound, as raylib's own draw does after each one.</summary>
    public void End()
    {
        if (!_open) return;
        _open = false;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    // The byte offset of room for the next draw's matrices. Writing starts over at the front once the end is reached:
    // a draw's vertices are read when it is given (software GL), or the driver keeps the earlier contents for the
    // draws that use them. The buffer grows when one draw needs more than it holds, so it is seldom replaced: a
    // replaced one lives on in the vertex arrays still pointing at it until they are drawn again.
    private int Reserve(int bytes)
    {
        if (bytes > _capacity)
        {
            if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
            _capacity = Math.Max(bytes, Math.Max(_capacity * 2, 4096 * Stride));
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity, true);
            BuffersMade++;
            _used = 0;
        }
        if (_used + bytes > _capacity) _used = 0;
        int offset = _used;
        _used += bytes;
        return offset;
    }

    public void Dispose()
    {
        End();
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _capacity = _used = 0;
    }
}
