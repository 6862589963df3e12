namespace Brinewick.Engine.Rendering;

/// <summary>A picture that a <see cref="Camera"/> draws. It lives on the graphics card only, and starts out clear.</summary>
public sealed class RenderTexture(int width, int height) : Texture(Math.Max(width, 1), Math.Max(height, 1));
