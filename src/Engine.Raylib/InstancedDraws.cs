using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// Instanced draws of the lit programs, the same GL work as raylib's DrawMeshInstanced without its per-draw cost:
/// raylib makes, fills and frees a vertex buffer for every call and binds and unbinds the program and the texture
/// around each one. Here the instance matrices go into one buffer that is reused from draw to draw and frame to
/// frame, and a run of draws (<see cref="End"/> closes it) keeps its program and texture bound while they stay the
/// same, setting only the uniforms that changed. Software GL does all of that per-draw state work on the game's thread.
/// </summary>
internal sealed unsafe class InstancedDraws : IDisposable
{
    private const int FloatType = 0x1406;
    private const int MatrixBytes = 64;

    private uint _buffer;
    private int _capacity, _used;
    private uint _program, _texture;
    private bool _open;

    /// <summary>Instance buffers made so far (a bigger one replaces the last when a draw does not fit; figures for tests).</summary>
    public int BuffersMade { get; private set; }

    /// <summary>
    /// Draws <paramref name="mesh"/> once per world matrix (System.Numerics' row-vector matrices, which have the memory
    /// layout of the shader's column-major instance matrices) with <paramref name="program"/> bound, the view and projection
    /// raylib holds, the colour and the texture. False when the mesh has no vertex array (the caller draws it another way).
    /// </summary>
    public bool Draw(in RMesh mesh, LitProgram program, Color color, uint texture, ReadOnlySpan<Matrix4x4> worlds)
    {
        if (worlds.Length == 0) return true;
        if (mesh.VaoId == 0) return false;
        int location = program.Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (location < 0) return false;
        int offset = Reserve(worlds.Length * MatrixBytes);
        fixed (Matrix4x4* p = worlds) Rlgl.UpdateVertexBuffer(_buffer, p, worlds.Length * MatrixBytes, offset);

        _open = true;
        if (program.Shader.Id != _program) { Rlgl.EnableShader(program.Shader.Id); _program = program.Shader.Id; }
        program.SetInstancedDrawUniforms(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection(),
            new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f));
        if (texture != _texture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            _texture = texture;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        // The instance matrices as four vec4 attributes a draw, from this draw's part of the buffer.
        Rlgl.EnableVertexBuffer(_buffer);
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute((uint)location + i);
            Rlgl.SetVertexAttribute((uint)location + i, 4, FloatType, false, MatrixBytes, offset + (int)i * 16);
            Rlgl.SetVertexAttributeDivisor((uint)location + i, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, worlds.Length);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, worlds.Length);
        return true;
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
        _program = _texture = 0;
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
            _capacity = Math.Max(bytes, Math.Max(_capacity * 2, 4096 * MatrixBytes));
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
