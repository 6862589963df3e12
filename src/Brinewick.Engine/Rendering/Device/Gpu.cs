using Silk.NET.OpenGL;

namespace Brinewick.Engine.Rendering;

/// <summary>The OpenGL context and everything that has been copied to it.</summary>
internal static unsafe class Gpu
{
    public const string SceneDepthSampler = "sceneDepth";
    public const int StillShadowUnit = 12;
    public const int MovingShadowUnit = 13;
    public const int SceneDepthUnit = 14;

    /// <summary>Stays active, so that making or filling a texture never unbinds one that a shader is using.</summary>
    private const int ScratchUnit = 15;
    private const int FramesBetweenSweeps = 300;

    /// <summary>
    /// A software renderer sets up each triangle on this thread, and its other threads fill only what has been handed
    /// to them: handing it over this often lets them fill one part of a picture while the next is set up.
    /// </summary>
    private const int TrianglesBetweenFlushes = 15_000;

    private static readonly ShaderProperty BoneRows = new("boneRows");
    private static readonly ShaderKeyword Skinned = new("SKINNED");

    private static readonly GpuCache<Mesh, GpuMesh> MeshCopies = new(mesh => new GpuMesh(mesh));
    private static readonly GpuCache<Texture, GpuTexture> TextureCopies = new(t => new(t.Smooth, t.Repeats, t.Mipmaps));
    private static readonly GpuCache<BufferShape, FrameBuffer> Buffers = new(shape =>
        new(shape.Width, shape.Height, shape.Colour, shape.Depth, shape.Samples)
    );
    private static readonly Dictionary<(Shader, ulong), ShaderProgram> Programs = [];

    /// <summary>These cannot be made again from memory, so each is kept for as long as anything refers to it.</summary>
    private static readonly Dictionary<int, (WeakReference<RenderTexture> Owner, FrameBuffer Buffer)> Targets = [];

    private static readonly int[] Live = new int[Enum.GetValues<GpuObject>().Length];

    private static GL? _gl;
    private static uint _instances;
    private static uint _view;
    private static uint _emptyArray;
    private static int _frames;
    private static int _unflushed;

    public static GL Gl => _gl ?? throw new InvalidOperationException("There is no graphics context.");
    public static Texture White { get; } = MakeWhite();

    /// <summary>What is alive on the card of each kind, by what we made and deleted.</summary>
    public static IEnumerable<(GpuObject Kind, int Count)> Held =>
        Enum.GetValues<GpuObject>().Select(kind => (kind, Live[(int)kind]));

    public static readonly ShaderKeyword Shadows = new("SHADOWS");
    public static readonly ShaderKeyword SoftShadows = new("SOFT_SHADOWS");
    public static readonly ShaderKeyword OneCascade = new("ONE_SHADOW_CASCADE");

    /// <summary>Keywords of the pass being drawn, added to each material's own.</summary>
    public static ulong PassKeywords { get; set; }

    public static int DrawCalls { get; private set; }
    public static int Triangles { get; private set; }

    public static void Open(Func<string, nint> findFunction)
    {
        _gl = GL.GetApi(findFunction);
        (_instances, _view) = (Made(GpuObject.Buffer, Gl.GenBuffer()), Made(GpuObject.Buffer, Gl.GenBuffer()));
        _emptyArray = Made(GpuObject.VertexArray, Gl.GenVertexArray());
        Gl.BindBufferBase(GLEnum.UniformBuffer, 0, _view);
        Gl.PixelStore(GLEnum.UnpackAlignment, 1);
        Gl.DepthFunc(GLEnum.Lequal);
        Gl.ActiveTexture(GLEnum.Texture0 + ScratchUnit);
    }

    public static void Close()
    {
        MeshCopies.Clear();
        TextureCopies.Clear();
        Buffers.Clear();
        foreach (var program in Programs.Values)
            program.Dispose();
        foreach (var (_, buffer) in Targets.Values)
            buffer.Dispose();
        Programs.Clear();
        Targets.Clear();
        Free(GpuObject.Buffer, _instances, _view);
        Free(GpuObject.VertexArray, _emptyArray);
        _gl = null;
    }

    /// <summary>Notes a handle that was just made; zero is none.</summary>
    public static uint Made(GpuObject kind, uint handle)
    {
        if (handle != 0)
            Live[(int)kind]++;
        return handle;
    }

    /// <summary>Deletes handles of one kind and notes it; zeros are skipped.</summary>
    public static void Free(GpuObject kind, params ReadOnlySpan<uint> handles)
    {
        foreach (uint handle in handles)
        {
            if (handle == 0)
                continue;
            Live[(int)kind]--;
            switch (kind)
            {
                case GpuObject.Buffer:
                    Gl.DeleteBuffer(handle);
                    break;
                case GpuObject.VertexArray:
                    Gl.DeleteVertexArray(handle);
                    break;
                case GpuObject.Texture:
                    Gl.DeleteTexture(handle);
                    break;
                case GpuObject.FrameBuffer:
                    Gl.DeleteFramebuffer(handle);
                    break;
                case GpuObject.RenderBuffer:
                    Gl.DeleteRenderbuffer(handle);
                    break;
                case GpuObject.Program:
                    Gl.DeleteProgram(handle);
                    break;
            }
        }
    }

    public static void BeginFrame()
    {
        (DrawCalls, Triangles, _unflushed) = (0, 0, 0);
        if (++_frames % FramesBetweenSweeps == 0)
            Sweep();
    }

    public static void Count(int triangles) => (DrawCalls, Triangles) = (DrawCalls + 1, Triangles + triangles);

    /// <summary>Samplers that the passes fill, whatever the material.</summary>
    public static int? FixedUnitOf(string sampler) =>
        sampler switch
        {
            "stillShadows" => StillShadowUnit,
            "movingShadows" => MovingShadowUnit,
            SceneDepthSampler => SceneDepthUnit,
            _ => null,
        };

    /// <summary>A buffer for use within one frame; everyone who asks for the same shape gets the same one.</summary>
    public static FrameBuffer Buffer(BufferShape shape) => Buffers[shape];

    public static FrameBuffer BufferOf(RenderTexture texture)
    {
        if (!Targets.TryGetValue(texture.Id, out var target))
            Targets[texture.Id] = target = (
                new(texture),
                new(texture.Width, texture.Height, colour: true, depth: false)
            );
        return target.Buffer;
    }

    public static uint HandleOf(Texture texture)
    {
        if (texture is RenderTexture drawn)
            return BufferOf(drawn).Colour!.Handle;
        var copy = TextureCopies[texture];
        copy.Follow(texture);
        return copy.Handle;
    }

    public static void Bind(int unit, uint texture)
    {
        Gl.ActiveTexture(GLEnum.Texture0 + unit);
        Gl.BindTexture(GLEnum.Texture2D, texture);
        Gl.ActiveTexture(GLEnum.Texture0 + ScratchUnit);
    }

    public static void SetView(in ViewUniforms view)
    {
        Gl.BindBuffer(GLEnum.UniformBuffer, _view);
        Gl.BufferData(GLEnum.UniformBuffer, (nuint)sizeof(ViewUniforms), in view, GLEnum.StreamDraw);
    }

    /// <summary>Sets everything that a material decides: program, properties, blending, depth and culling.</summary>
    public static ShaderProgram Use(
        Material material,
        bool skinned = false,
        bool mirrored = false,
        ShadowReach reach = ShadowReach.Both
    )
    {
        ulong pass = reach switch
        {
            ShadowReach.WideOnly when (PassKeywords & Shadows.Bit) != 0 => PassKeywords | OneCascade.Bit,
            ShadowReach.Neither => PassKeywords & ~(Shadows.Bit | SoftShadows.Bit | OneCascade.Bit),
            _ => PassKeywords,
        };
        ulong keywords = (material.KeywordBits | pass | (skinned ? Skinned.Bit : 0)) & material.Shader.Keywords;
        if (!Programs.TryGetValue((material.Shader, keywords), out var program))
            Programs[(material.Shader, keywords)] = program = new ShaderProgram(material.Shader, keywords);
        program.Use(material.Properties);

        SetBlend(material.Blend);
        Switch(GLEnum.DepthTest, material.DepthTest);
        Gl.DepthMask(material.Blend == Blend.Opaque || material.WritesDepth);
        Switch(GLEnum.CullFace, !material.DoubleSided);
        Gl.FrontFace(mirrored == material.InsideOut ? GLEnum.CW : GLEnum.Ccw);
        return program;
    }

    public static void Draw(DrawQueue queue, in Matrix4x4 viewProjection)
    {
        Gl.BindBuffer(GLEnum.ArrayBuffer, _instances);
        Gl.BufferData(GLEnum.ArrayBuffer, queue.Instances, GLEnum.StreamDraw);
        foreach (ref readonly var draw in queue.Draws)
        {
            if (draw.Custom is { } custom)
            {
                custom.Draw(viewProjection);
                continue;
            }
            var program = Use(draw.Material!, draw.BoneRows is not null, draw.Mirrored, draw.Reach);
            if (draw.BoneRows is not null)
                program.Set(BoneRows, draw.BoneRows);
            MeshCopies[draw.Mesh!].Draw(_instances, draw.First, draw.Count, program.NeedsOutwards);
            int triangles = draw.Mesh!.TriangleCount * draw.Count;
            Count(triangles);
            HandOver(triangles);
        }
    }

    private static void HandOver(int triangles)
    {
        _unflushed += triangles;
        if (!Graphics.IsSoftware || _unflushed < TrianglesBetweenFlushes)
            return;
        Gl.Flush();
        _unflushed = 0;
    }

    /// <summary>Draws the material in use, whose shader includes Screen.glsl, over the whole picture.</summary>
    public static void CoverPicture()
    {
        Gl.Disable(GLEnum.CullFace);
        Gl.BindVertexArray(_emptyArray);
        Gl.DrawArrays(GLEnum.Triangles, 0, 3);
        Count(1);
    }

    /// <summary>Frees whatever has not been drawn since the last sweep, and render targets whose owner has gone.</summary>
    public static void Sweep()
    {
        MeshCopies.Sweep();
        TextureCopies.Sweep();
        Buffers.Sweep();
        foreach (var (id, (owner, buffer)) in Targets)
        {
            if (owner.TryGetTarget(out _))
                continue;
            buffer.Dispose();
            Targets.Remove(id);
        }
    }

    private static void SetBlend(Blend blend)
    {
        Switch(GLEnum.Blend, blend != Blend.Opaque);
        if (blend == Blend.Alpha)
            Gl.BlendFuncSeparate(GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha, GLEnum.One, GLEnum.OneMinusSrcAlpha);
        else if (blend == Blend.Additive)
            Gl.BlendFuncSeparate(GLEnum.SrcAlpha, GLEnum.One, GLEnum.Zero, GLEnum.One);
        else if (blend == Blend.Multiply)
            Gl.BlendFuncSeparate(GLEnum.DstColor, GLEnum.Zero, GLEnum.Zero, GLEnum.One);
    }

    private static void Switch(GLEnum feature, bool on)
    {
        if (on)
            Gl.Enable(feature);
        else
            Gl.Disable(feature);
    }

    private static Texture MakeWhite()
    {
        var white = new Texture(1, 1);
        Array.Fill(white.Pixels, byte.MaxValue);
        return white;
    }
}

/// <summary>The kinds of thing that the renderer makes on the graphics card.</summary>
public enum GpuObject
{
    Buffer,
    VertexArray,
    Texture,
    FrameBuffer,
    RenderBuffer,
    Program,
}

internal readonly record struct BufferShape(int Width, int Height, bool Colour, bool Depth, int Samples = 1);
