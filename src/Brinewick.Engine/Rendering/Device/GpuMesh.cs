/*
 * Keeps one mesh's vertices and indices in OpenGL buffers and draws many instances of it in one
 * call. Draw uploads only when the mesh's version differs from the one last sent, then aims the
 * per-instance attributes at the caller's buffer. The vertex array remembers the attribute layout
 * and the index buffer, so the upload helpers rely on Draw having bound it first.
 */
using System.Buffers;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Brinewick.Engine.Rendering;

/// <summary>A mesh's buffers. The attribute numbers are those of Placement.glsl.</summary>
internal sealed unsafe class GpuMesh(Mesh mesh) : IDisposable
{
    private const uint BonesAttribute = 4;
    private const uint OutwardAttribute = 5;
    private const uint FirstInstanceAttribute = 6;
    private const uint TintAttribute = 9;

    private readonly uint _array = Gpu.Made(GpuObject.VertexArray, Gl.GenVertexArray());
    private readonly uint _vertices = Gpu.Made(GpuObject.Buffer, Gl.GenBuffer());
    private readonly uint _indices = Gpu.Made(GpuObject.Buffer, Gl.GenBuffer());
    private uint _bones;
    private uint _outwards;
    /// <summary>
    /// Below zero means nothing is uploaded yet, which also tells Upload to describe the
    /// attributes.
    /// </summary>
    private int _version = -1;

    private static GL Gl => Gpu.Gl;

    public void Draw(uint instanceBuffer, int first, int count, bool needsOutwards)
    {
        Gl.BindVertexArray(_array);
        if (_version != mesh.Version)
            Upload();
        // Extra data for programs that ask for it, made on the first such draw; zero means not
        // made.
        if (needsOutwards && _outwards == 0)
            _outwards = UploadExtra(OutwardAttribute, Meshes.Outwards(mesh));

        // Must follow the uploads, which leave other buffers bound: each pointer captures the
        // array buffer bound when it is set.
        Gl.BindBuffer(GLEnum.ArrayBuffer, instanceBuffer);
        // The draw call takes no first instance, so the pointers themselves start at that
        // instance's bytes on each draw.
        int start = first * sizeof(Instance);
        for (uint row = 0; row < 3; row++)
            Point(FirstInstanceAttribute + row, 4, GLEnum.Float, sizeof(Instance), start + (int)row * sizeof(Vector4));
        Point(TintAttribute, 4, GLEnum.UnsignedByte, sizeof(Instance), start + 3 * sizeof(Vector4));
        Gl.DrawElementsInstanced(GLEnum.Triangles, (uint)mesh.TriangleCount * 3, GLEnum.UnsignedInt, null, (uint)count);
    }

    public void Dispose()
    {
        Gpu.Free(GpuObject.VertexArray, _array);
        Gpu.Free(GpuObject.Buffer, _vertices, _indices, _bones, _outwards);
    }

    private void Upload()
    {
        UploadVertices();
        Gl.BindBuffer(GLEnum.ElementArrayBuffer, _indices);
        Gl.BufferData<int>(GLEnum.ElementArrayBuffer, mesh.Indices, Usage);
        // Later uploads refill the same buffer handles, so the recorded pointers stay valid.
        if (_version < 0)
            Describe();
        _version = mesh.Version;
    }

    private GLEnum Usage => mesh.Version == 0 ? GLEnum.StaticDraw : GLEnum.StreamDraw;

    private void UploadVertices()
    {
        var rented = ArrayPool<byte>.Shared.Rent(mesh.Positions.Length * sizeof(Vertex));
        // A rented array may be longer than asked for, so the span is cut to the vertex count.
        var vertices = MemoryMarshal.Cast<byte, Vertex>(rented.AsSpan())[..mesh.Positions.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vertex(
                mesh.Positions[i],
                mesh.Normals[i],
                mesh.Colours.Length > 0 ? mesh.Colours[i] : uint.MaxValue,
                mesh.Uvs.Length > 0 ? mesh.Uvs[i] : default
            );
        }
        Gl.BindBuffer(GLEnum.ArrayBuffer, _vertices);
        Gl.BufferData<Vertex>(GLEnum.ArrayBuffer, vertices, Usage);
        ArrayPool<byte>.Shared.Return(rented);
    }

    /// <summary>
    /// Expects the vertex buffer to be bound still, as UploadVertices leaves it. Offsets are 0, 12,
    /// 24 and 28 bytes.
    /// </summary>
    private void Describe()
    {
        Point(0, 3, GLEnum.Float, sizeof(Vertex), 0);
        Point(1, 3, GLEnum.Float, sizeof(Vertex), sizeof(Vector3));
        Point(2, 4, GLEnum.UnsignedByte, sizeof(Vertex), 2 * sizeof(Vector3));
        Point(3, 2, GLEnum.Float, sizeof(Vertex), 2 * sizeof(Vector3) + sizeof(uint));
        for (uint attribute = 0; attribute < BonesAttribute; attribute++)
            Gl.EnableVertexAttribArray(attribute);
        for (uint attribute = FirstInstanceAttribute; attribute <= TintAttribute; attribute++)
        {
            Gl.EnableVertexAttribArray(attribute);
            // Advances once per instance rather than once per vertex.
            Gl.VertexAttribDivisor(attribute, 1);
        }
        // Comes last because UploadExtra binds another array buffer.
        if (mesh.Weights.Length > 0)
            _bones = UploadExtra(
                BonesAttribute,
                Array.ConvertAll(mesh.Weights, w => new Vector3(w.First, w.Second, w.Blend))
            );
    }

    private static uint UploadExtra(uint attribute, Vector3[] values)
    {
        uint buffer = Gpu.Made(GpuObject.Buffer, Gl.GenBuffer());
        Gl.BindBuffer(GLEnum.ArrayBuffer, buffer);
        Gl.BufferData<Vector3>(GLEnum.ArrayBuffer, values, GLEnum.StaticDraw);
        Point(attribute, 3, GLEnum.Float, sizeof(Vector3), 0);
        Gl.EnableVertexAttribArray(attribute);
        return buffer;
    }

    /// <summary>
    /// Bytes are normalised, so 255 reaches the shader as 1; floats pass unchanged.
    /// </summary>
    private static void Point(uint attribute, int parts, GLEnum type, int stride, int offset) =>
        Gl.VertexAttribPointer(attribute, parts, type, type == GLEnum.UnsignedByte, (uint)stride, (void*)offset);

    private readonly record struct Vertex(Vector3 Position, Vector3 Normal, uint Colour, Vector2 Uv);
}
