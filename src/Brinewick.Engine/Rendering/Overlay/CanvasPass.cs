using System.Runtime.InteropServices;
using Brinewick.Engine.UI;
using Silk.NET.OpenGL;

namespace Brinewick.Engine.Rendering;

/// <summary>Draws the canvases: those on the screen over the finished picture, the others among a camera's glass.</summary>
public static class CanvasPass
{
    private static readonly ShaderProperty CanvasToClip = new("_CanvasToClip");
    private static readonly ShaderProperty[] Slots =
    [
        .. Enumerable.Range(0, CanvasMesh.TextureSlots).Select(slot => new ShaderProperty($"_Slot{slot}")),
    ];

    /// <summary>Floats in each field of <see cref="CanvasVertex"/>.</summary>
    private static readonly int[] VertexFields = [2, 2, 4, 4, 4, 3];

    private static readonly CanvasMesh Mesh = new();
    private static readonly List<WorldDraw> WorldDraws = [];
    private static Material? _onScreen;
    private static Material? _inWorld;
    private static uint _vertexArray;
    private static uint _buffer;

    public static void Install()
    {
        Graphics.Overlay += DrawScreen;
        Graphics.Collecting += CollectWorld;
        Graphics.Releasing += Release;
        Resets.Add(Uninstall);
    }

    // As the loop's services go with a reset, so does this.
    private static void Uninstall()
    {
        Graphics.Overlay -= DrawScreen;
        Graphics.Collecting -= CollectWorld;
        Graphics.Releasing -= Release;
    }

    private static void DrawScreen(int width, int height)
    {
        for (int i = 0; i < Canvases.All.Count; i++)
        {
            Canvas canvas = Canvases.All[i];
            if (canvas.InWorld)
                continue;
            var toClip = Matrix4x4.CreateScale(new Vector3(new Vector2(2f) / canvas.Widget.LaidOut.Size, 1f));
            Draw(canvas, toClip, _onScreen ??= MakeMaterial(depthTest: false));
        }
    }

    private static void CollectWorld(DrawList list)
    {
        for (int i = 0; i < Canvases.All.Count; i++)
        {
            if (WorldDraws.Count == i)
                WorldDraws.Add(new WorldDraw(i));
            Canvas canvas = Canvases.All[i];
            if (canvas.InWorld && canvas.Shown.Count > 0 && list.Sees(canvas.Node.Layer))
                list.AddCustom(WorldDraws[i], canvas.Node.Position);
        }
    }

    private static Material MakeMaterial(bool depthTest) =>
        new(Shader.Named("Canvas"))
        {
            Blend = Blend.Alpha,
            DoubleSided = true,
            DepthTest = depthTest,
        };

    private static void Draw(Canvas canvas, in Matrix4x4 toClip, Material plain)
    {
        Mesh.Clear();
        canvas.Paint(Mesh);
        if (Mesh.Vertices.Count == 0)
            return;
        Upload();
        foreach (CanvasBatch batch in Mesh.Batches)
        {
            ShaderProgram program = Gpu.Use(batch.Material ?? plain);
            program.Set(CanvasToClip, toClip);
            for (int slot = 0; slot < batch.Textures; slot++)
                program.Set(Slots[slot], Mesh.Textures[batch.FirstTexture + slot]);
            Gpu.Gl.DrawArrays(PrimitiveType.Triangles, batch.FirstVertex, (uint)batch.Vertices);
            Gpu.Count(batch.Vertices / 3);
        }
    }

    private static void Upload()
    {
        GL gl = Gpu.Gl;
        if (_vertexArray == 0)
            CreateBuffers(gl);
        gl.BindVertexArray(_vertexArray);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
        ReadOnlySpan<CanvasVertex> vertices = CollectionsMarshal.AsSpan(Mesh.Vertices);
        gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StreamDraw);
    }

    private static unsafe void CreateBuffers(GL gl)
    {
        gl.BindVertexArray(_vertexArray = Gpu.Made(GpuObject.VertexArray, gl.GenVertexArray()));
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer = Gpu.Made(GpuObject.Buffer, gl.GenBuffer()));
        float* offset = null;
        for (uint i = 0; i < VertexFields.Length; offset += VertexFields[i++])
        {
            gl.EnableVertexAttribArray(i);
            gl.VertexAttribPointer(
                i,
                VertexFields[i],
                VertexAttribPointerType.Float,
                false,
                (uint)sizeof(CanvasVertex),
                offset
            );
        }
    }

    private static void Release()
    {
        Gpu.Free(GpuObject.VertexArray, _vertexArray);
        Gpu.Free(GpuObject.Buffer, _buffer);
        (_vertexArray, _buffer) = (0, 0);
    }

    private sealed class WorldDraw(int index) : ICustomDraw
    {
        public void Draw(in Matrix4x4 viewProjection)
        {
            Canvas canvas = Canvases.All[index];
            CanvasPass.Draw(canvas, canvas.Node.Matrix * viewProjection, _inWorld ??= MakeMaterial(depthTest: true));
        }
    }
}
