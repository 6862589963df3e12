using System.Diagnostics.CodeAnalysis;

namespace Brinewick.Engine.Scenes;

/// <summary>A node or a component: something that can be destroyed while others still refer to it.</summary>
public abstract class SceneObject
{
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys it at the end of this frame. Asking twice does no harm.</summary>
    public void Destroy() => Stage.DestroyLater(this);

    /// <summary>Destroys it this many seconds of game time from now.</summary>
    public void Destroy(float delay) => Stage.DestroyAt(this, Clock.Now + delay);

    public abstract void DestroyNow();
}

public static class Existence
{
    /// <summary>The one test for a reference into the scene: false for null and for anything destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? thing) => thing is { IsDestroyed: false };

    /// <summary>The same test for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? IfExists<T>(this T? thing)
        where T : SceneObject => thing.Exists() ? thing : null;
}
