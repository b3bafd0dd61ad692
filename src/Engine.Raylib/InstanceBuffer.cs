using System.Numerics;
using Raylib_cs;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// Instanced draws whose matrices go into one vertex buffer kept for the renderer's life, written further along at each
/// draw and from the start again when full. raylib's own instanced draw makes a buffer and frees it at every call, and
/// making a buffer asks the GL for its name, which under a threaded GL dispatch (Mesa's glthread) waits for the driver's
/// thread to carry out everything queued before it: about a millisecond of a frame at nine such draws. Writes never start
/// at the buffer's first byte, so the threaded dispatch queues them with its own upload instead of waiting either.
/// Apart from the buffer, a draw sets what raylib's does, in its order, for the same picture.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int MatrixBytes = 64, FloatType = 0x1406, MaxMaterialMaps = 12;
    private uint _vbo;
    private int _capacity, _next = MatrixBytes;

    /// <summary>Draws the mesh once per matrix (world matrices, as the renderer holds them before raylib's transpose).</summary>
    public void Draw(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> worlds)
    {
        int count = worlds.Length;
        if (count == 0) return;
        int bytes = count * MatrixBytes;
        if (!Reserve(bytes)) return;
        int offset = _next;
        _next += bytes;

        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        SetColor(shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], material.Maps[(int)MaterialMapIndex.Albedo].Color);
        SetColor(shader.Locs[(int)ShaderLocationIndex.ColorSpecular], material.Maps[(int)MaterialMapIndex.Metalness].Color);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        if (shader.Locs[(int)ShaderLocationIndex.MatrixView] != -1) Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixView], view);
        if (shader.Locs[(int)ShaderLocationIndex.MatrixProjection] != -1) Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixProjection], projection);

        // The GL reads each matrix column by column: the world matrix's own layout in memory.
        fixed (Matrix4x4* data = worlds) Rlgl.UpdateVertexBuffer(_vbo, data, bytes, offset);
        int model = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_vbo);
        if (model != -1)
        {
            for (uint i = 0; i < 4; i++)
            {
                Rlgl.EnableVertexAttribute((uint)model + i);
                Rlgl.SetVertexAttribute((uint)model + i, 4, FloatType, false, MatrixBytes, offset + (int)i * 16);
                Rlgl.SetVertexAttributeDivisor((uint)model + i, 1);
            }
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();

        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), view);
        if (shader.Locs[(int)ShaderLocationIndex.MatrixNormal] != -1)
            Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
        BindMaps(material, true);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, projection));
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        BindMaps(material, false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    // Room for the next draw's matrices: further along, from the start again when the rest is too short, or a larger buffer.
    private bool Reserve(int bytes)
    {
        if (_vbo != 0 && _next + bytes <= _capacity) return true;
        if (_vbo != 0 && MatrixBytes + bytes <= _capacity) { _next = MatrixBytes; return true; }
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _capacity = Math.Max(64 * 1024, 2 * (MatrixBytes + bytes));
        _vbo = Rlgl.LoadVertexBuffer(null, _capacity, true);
        _next = MatrixBytes;
        if (_vbo == 0) Log.Error("[InstanceBuffer] - Reserve: the GL gave no vertex buffer; instanced meshes are not drawn.");
        return _vbo != 0;
    }

    private static void SetColor(int loc, Color c)
    {
        if (loc == -1) return;
        var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    private static void BindMaps(Material material, bool bind)
    {
        for (int i = 0; i < MaxMaterialMaps; i++)
        {
            uint id = material.Maps[i].Texture.Id;
            if (id == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            bool cube = i is (int)MaterialMapIndex.Irradiance or (int)MaterialMapIndex.Prefilter or (int)MaterialMapIndex.Cubemap;
            if (!bind)
            {
                if (cube) Rlgl.DisableTextureCubemap(); else Rlgl.DisableTexture();
                continue;
            }
            if (cube) Rlgl.EnableTextureCubemap(id); else Rlgl.EnableTexture(id);
            int slot = i;
            Rlgl.SetUniform(material.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + i], &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
    }
}
