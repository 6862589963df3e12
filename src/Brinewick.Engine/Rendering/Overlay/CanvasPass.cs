/*
 * Turns canvases into triangles and draws them by two routes that meet in Draw. Screen canvases
 * are drawn straight from the overlay event, while world canvases are entered in a draw list as
 * WorldDraw objects and painted when their Draw is called. Both share one CanvasMesh and one
 * vertex buffer, refilled for each canvas, so one must be finished before the next begins.
 */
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
    private static readonly ShaderKeyword BoxesOnly = new("BOXES_ONLY");

    /// <summary>Square units of a canvas over which a run of boxes is worth a draw call of its own.</summary>
    private const float LargeBoxArea = 40_000f;

    /// <summary>
    /// The materials are made at first use and outlive Release, which gives up only the two GL
    /// objects.
    /// </summary>
    private static Material? _onScreen;
    private static Material? _inWorld;
    private static Material? _boxesOnScreen;
    private static Material? _boxesInWorld;
    private static uint _vertexArray;
    private static uint _buffer;

    /// <summary>
    /// Each call subscribes again, so a second one with no reset between would have every canvas
    /// drawn twice.
    /// </summary>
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
            // Maps a canvas centred on its origin to clip space, -1 to 1: at a width of 1920, x =
            // 960 becomes 960 * 2 / 1920 = 1.
            var toClip = Matrix4x4.CreateScale(new Vector3(new Vector2(2f) / canvas.Widget.LaidOut.Size, 1f));
            _onScreen ??= MakeMaterial(depthTest: false);
            Draw(canvas, toClip, _onScreen, _boxesOnScreen ??= MakeMaterial(depthTest: false, boxesOnly: true));
        }
    }

    private static void CollectWorld(DrawList list)
    {
        for (int i = 0; i < Canvases.All.Count; i++)
        {
            // Screen canvases get an entry too, so that the place in this list matches the place
            // in Canvases.All. Entries are kept and used again in later frames.
            if (WorldDraws.Count == i)
                WorldDraws.Add(new WorldDraw(i));
            Canvas canvas = Canvases.All[i];
            if (canvas.InWorld && canvas.Shown.Count > 0 && list.Sees(canvas.Node.Layer))
                list.AddCustom(WorldDraws[i], canvas.Node.Position);
        }
    }

    private static Material MakeMaterial(bool depthTest, bool boxesOnly = false)
    {
        var material = new Material(Shader.Named("Canvas"))
        {
            Blend = Blend.Alpha,
            DoubleSided = true,
            DepthTest = depthTest,
        };
        // The keyword gives this material a shader variant of its own, which is why boxes need a
        // second material and not just another value.
        material.Set(BoxesOnly, boxesOnly);
        return material;
    }

    /// <param name="boxes">For large boxes, which need read no texture.</param>
    private static void Draw(Canvas canvas, in Matrix4x4 toClip, Material plain, Material boxes)
    {
        Mesh.Clear();
        canvas.Paint(Mesh);
        if (Mesh.Vertices.Count == 0)
            return;
        Upload();
        foreach (CanvasBatch batch in Mesh.Batches)
        {
            // A batch with its own material is drawn whole, as there is no boxes-only twin to
            // split it with.
            if (batch.Material is { } own)
                DrawRun(batch, own, toClip, batch.FirstVertex, batch.Vertices);
            else
                DrawSplit(batch, plain, boxes, toClip);
        }
    }

    /// <summary>
    /// Draws the batch with its large runs of boxes apart, in order. A software renderer reads every texture slot for
    /// every pixel, boxes too: the panels behind text pay for the glyphs of their whole area.
    /// </summary>
    private static void DrawSplit(in CanvasBatch batch, Material plain, Material boxes, in Matrix4x4 toClip)
    {
        ReadOnlySpan<CanvasVertex> vertices = CollectionsMarshal
            .AsSpan(Mesh.Vertices)
            .Slice(batch.FirstVertex, batch.Vertices);
        // Only whole triangles are looked at, so that the reads at end + 1 and end + 2 stay inside
        // the span.
        int whole = vertices.Length - vertices.Length % 3;
        (int pending, int at) = (0, 0);
        // Everything from pending up to at still waits to be drawn with the plain material. With
        // text in vertices 0 to 89, large boxes in 90 to 149 and text in 150 to 299, the draws are
        // 90 plain, 60 boxes, then 150 plain.
        while (at < whole)
        {
            int end = at;
            float area = 0f;
            // The first vertex speaks for its whole triangle. The areas of neighbouring boxes add
            // up, so many small ones in a row can reach the limit together; a single box of 200 by
            // 200 just does, as two triangles of 20,000.
            for (; end < whole && IsBox(vertices[end]); end += 3)
                area += AreaOf(vertices[end].Position, vertices[end + 1].Position, vertices[end + 2].Position);
            if (area >= LargeBoxArea)
            {
                // What came before goes first, since blending depends on the order. A run too
                // small to split off stays pending and is drawn along with its neighbours.
                DrawRun(batch, plain, toClip, batch.FirstVertex + pending, at - pending);
                DrawRun(batch, boxes, toClip, batch.FirstVertex + at, end - at);
                pending = end;
            }
            at = end;
            while (at < whole && !IsBox(vertices[at]))
                at += 3;
        }
        DrawRun(batch, plain, toClip, batch.FirstVertex + pending, vertices.Length - pending);
    }

    private static bool IsBox(in CanvasVertex vertex) => vertex.Style.X < 0.5f;

    private static float AreaOf(Vector2 a, Vector2 b, Vector2 c)
    {
        var (ab, ac) = (b - a, c - a);
        // Half the cross product; without Abs, triangles wound the other way would take away from
        // the sum.
        return MathF.Abs(ab.X * ac.Y - ab.Y * ac.X) / 2f;
    }

    private static void DrawRun(in CanvasBatch batch, Material material, in Matrix4x4 toClip, int first, int count)
    {
        // DrawSplit passes empty runs, for example when a batch opens with large boxes.
        if (count <= 0)
            return;
        ShaderProgram program = Gpu.Use(material);
        program.Set(CanvasToClip, toClip);
        // The batch's textures lie in a row in the mesh's list, and its vertices see them as slots
        // from 0. A batch may not use more than CanvasMesh.TextureSlots, the length of Slots.
        for (int slot = 0; slot < batch.Textures; slot++)
            program.Set(Slots[slot], Mesh.Textures[batch.FirstTexture + slot]);
        Gpu.Gl.DrawArrays(PrimitiveType.Triangles, first, (uint)count);
        Gpu.Count(count / 3);
    }

    private static void Upload()
    {
        GL gl = Gpu.Gl;
        if (_vertexArray == 0)
            CreateBuffers(gl);
        gl.BindVertexArray(_vertexArray);
        // A vertex array does not remember this binding, so the buffer must be bound again before
        // BufferData fills it.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
        ReadOnlySpan<CanvasVertex> vertices = CollectionsMarshal.AsSpan(Mesh.Vertices);
        gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StreamDraw);
    }

    private static unsafe void CreateBuffers(GL gl)
    {
        gl.BindVertexArray(_vertexArray = Gpu.Made(GpuObject.VertexArray, gl.GenVertexArray()));
        // Bound before the loop, because each VertexAttribPointer call records the buffer bound at
        // that moment. Later uploads refill the same buffer, so the layout is set only once.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer = Gpu.Made(GpuObject.Buffer, gl.GenBuffer()));
        // A float pointer used as a byte offset: adding a field's count moves it by that many
        // floats, so the fields start at bytes 0, 8, 16, 32, 48 and 64. VertexFields must
        // therefore follow the layout of CanvasVertex.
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
        // With the handles back at zero, the next Upload makes both objects afresh.
        Gpu.Free(GpuObject.Buffer, _buffer);
        (_vertexArray, _buffer) = (0, 0);
    }

    /// <summary>
    /// Stands for a place in Canvases.All, not for one canvas: the canvas is looked up when drawn,
    /// so the list must not change between collecting and drawing.
    /// </summary>
    private sealed class WorldDraw(int index) : ICustomDraw
    {
        public void Draw(in Matrix4x4 viewProjection)
        {
            Canvas canvas = Canvases.All[index];
            _inWorld ??= MakeMaterial(depthTest: true);
            _boxesInWorld ??= MakeMaterial(depthTest: true, boxesOnly: true);
            // The node's matrix comes first, taking canvas units into the world, and the camera's
            // then takes them to clip space.
            CanvasPass.Draw(canvas, canvas.Node.Matrix * viewProjection, _inWorld, _boxesInWorld);
        }
    }
}
