/*
 * Builds one GL program from a shader's single source, compiled once per stage, and keeps a table
 * of its uniforms by property. Use makes the program current and fills samplers and single vectors
 * from a property set, falling back on Material.Globals; matrices and arrays arrive only through
 * their own Set overloads. GL writes uniforms to the current program, so this one must be current
 * when values are set.
 */
using Silk.NET.OpenGL;

namespace Brinewick.Engine.Rendering;

/// <summary>A shader compiled with one set of keywords.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly uint _handle = Gpu.Made(GpuObject.Program, Gl.CreateProgram());
    private readonly Dictionary<ShaderProperty, Uniform> _uniforms = [];

    public ShaderProgram(Shader shader, ulong keywords)
    {
        string defines = string.Concat(ShaderKeyword.NamesIn(keywords).Select(name => $"#define {name}\n"));
        // Both stages read the same text: VERTEX or FRAGMENT selects the part, and VARYING becomes
        // out in one and in in the other, so one declaration can serve both.
        Compile(shader, GLEnum.VertexShader, $"#define VERTEX\n#define VARYING out\n{defines}");
        Compile(shader, GLEnum.FragmentShader, $"#define FRAGMENT\n#define VARYING in\n{defines}");
        Gl.LinkProgram(_handle);
        if (Gl.GetProgram(_handle, GLEnum.LinkStatus) == 0)
            throw new InvalidOperationException($"The shader {shader} does not link: {Gl.GetProgramInfoLog(_handle)}");
        // FindUniforms writes sampler units, which go to the current program.
        Gl.UseProgram(_handle);
        FindUniforms();
        // The location is -1 when the linked program does not use the attribute, even if the
        // source declares it.
        NeedsOutwards = Gl.GetAttribLocation(_handle, "inOutward") >= 0;
    }

    public bool NeedsOutwards { get; }

    private static GL Gl => Gpu.Gl;

    public void Use(PropertySet properties)
    {
        Gl.UseProgram(_handle);
        foreach (var (property, uniform) in _uniforms)
        {
            if (uniform.Type == UniformType.Sampler2D)
                Set(property, properties.TextureOf(property) ?? Material.Globals.TextureOf(property) ?? Gpu.White);
            else if (!uniform.IsArray)
                uniform.Set(properties.TryGet(property, out var value) ? value : Material.Globals[property]);
        }
    }

    /// <summary>
    /// A property that the program lacks is passed over, here and in the other overloads, so
    /// callers need not ask first.
    /// </summary>
    public void Set(ShaderProperty property, Vector4 value) => _uniforms.GetValueOrDefault(property)?.Set(value);

    public void Set(ShaderProperty property, Texture texture) => Set(property, Gpu.HandleOf(texture));

    public void Set(ShaderProperty property, uint texture)
    {
        // The sampler was pointed at its unit after linking, so only the unit's texture changes
        // here.
        if (_uniforms.TryGetValue(property, out var uniform))
            Gpu.Bind(uniform.Unit, texture);
    }

    public void Set(ShaderProperty property, in Matrix4x4 value)
    {
        if (!_uniforms.TryGetValue(property, out var uniform))
            return;
        // The floats go up in memory order, untransposed. No last value is kept, so every call
        // uploads.
        fixed (Matrix4x4* matrix = &value)
            Gl.UniformMatrix4(uniform.Location, 1, false, (float*)matrix);
    }

    public void Set(ShaderProperty property, ReadOnlySpan<Vector4> values)
    {
        if (!_uniforms.TryGetValue(property, out var uniform))
            return;
        fixed (Vector4* first = values)
            Gl.Uniform4(uniform.Location, (uint)values.Length, (float*)first);
    }

    public void Dispose() => Gpu.Free(GpuObject.Program, _handle);

    private void Compile(Shader shader, GLEnum stage, string defines)
    {
        uint handle = Gl.CreateShader(stage);
        Gl.ShaderSource(handle, $"#version 330 core\n{defines}{shader.Source}");
        Gl.CompileShader(handle);
        if (Gl.GetShader(handle, GLEnum.CompileStatus) == 0)
            throw new InvalidOperationException($"The shader {shader} does not compile: {Gl.GetShaderInfoLog(handle)}");
        Gl.AttachShader(_handle, handle);
        // GL only marks an attached shader for deletion and keeps it as long as the program holds
        // it.
        Gl.DeleteShader(handle);
    }

    private void FindUniforms()
    {
        int nextUnit = 0;
        for (uint i = 0; i < Gl.GetProgram(_handle, GLEnum.ActiveUniforms); i++)
        {
            // GL reports an array as "name[0]"; the suffix is cut so that it is found under its
            // plain name.
            string name = Gl.GetActiveUniform(_handle, i, out int size, out UniformType type).Replace("[0]", "");
            int location = Gl.GetUniformLocation(_handle, name);
            // Built-in uniforms and members of uniform blocks are active but have no location.
            if (location < 0)
                continue;

            int? fixedUnit = Gpu.FixedUnitOf(name);
            // A fixed unit wins; other samplers count up from 0 and the rest get -1. A sampler, a
            // float and a sampler, none fixed, get 0, -1 and 1.
            int unit = fixedUnit ?? (type == UniformType.Sampler2D ? nextUnit++ : -1);
            if (unit >= 0)
                Gl.Uniform1(location, unit);
            // Uniforms with a fixed unit stay out of the table, so Use and Set never rebind them.
            if (fixedUnit is null)
                _uniforms[new ShaderProperty(name)] = new Uniform(location, type, size > 1, unit);
        }
    }

    private sealed record Uniform(int Location, UniformType Type, bool IsArray, int Unit)
    {
        /// <summary>
        /// Starts at zero, as does a GL uniform declared without an initial value, so skipping a
        /// first zero loses nothing.
        /// </summary>
        private Vector4 _value;

        public void Set(Vector4 value)
        {
            if (value == _value)
                return;
            _value = value;
            switch (Type)
            {
                case UniformType.Float:
                    Gl.Uniform1(Location, value.X);
                    break;
                case UniformType.FloatVec2:
                    Gl.Uniform2(Location, value.X, value.Y);
                    break;
                case UniformType.FloatVec3:
                    Gl.Uniform3(Location, value.X, value.Y, value.Z);
                    break;
                case UniformType.FloatVec4:
                    Gl.Uniform4(Location, value.X, value.Y, value.Z, value.W);
                    break;
            }
        }
    }
}
