using Brinewick.Art.Looks;
using Brinewick.Engine.Rendering;

namespace Brinewick.Playtest.Gallery;

/// <summary>Daylight and a camera on an otherwise empty stage.</summary>
internal sealed class Studio
{
    private const float PortraitFieldOfView = 28f;
    private const float PortraitAspect = 4f / 3f;
    private const float PortraitMargin = 1.12f;

    private static readonly ShaderProperty SeaTime = new("_Fake_Time");
    private static readonly Colour Backdrop = Colour.FromHex(0xB9D9E8);

    /// <summary>From the front, to the right and a little above. Things face along z.</summary>
    private static readonly Vector3 PortraitSide = new Vector3(1f, 0.45f, 0.8f).Normalized;

    /// <param name="outdoors">Sky and sea, in place of a plain backdrop.</param>
    public Studio(bool outdoors)
    {
        Daylight = Stage.Spawn(ContentLibrary.Template("Daylight"));
        Daylight.Find("Clouds")!.Active = outdoors;
        Sea = Stage.Spawn(ContentLibrary.Template("Sea"));
        Sea.Active = outdoors;
        Camera = Stage.Add("Camera").Add(new Camera { FieldOfView = 65f, Background = outdoors ? null : Backdrop });
    }

    public Node Daylight { get; }
    public Node Sea { get; }
    public Camera Camera { get; }

    /// <summary>A copy of a template with nothing left but what is drawn, so that none of its scripts run.</summary>
    public static Node Place(string template)
    {
        var copy = Copier.Copy(ContentLibrary.Template(template));
        foreach (var component in copy.GetAllBelow<Component>().Where(component => component is not Renderer))
            component.DestroyNow();
        copy.Active = true;
        return Stage.Add(copy);
    }

    /// <summary>A box around the meshes that show.</summary>
    public static Bounds? BoundsOf(Node node) =>
        node.GetAllBelow<MeshRenderer>(includeInactive: false)
            .Where(renderer => renderer is { Enabled: true, Mesh: not null })
            .Aggregate((Bounds?)null, (all, renderer) => all?.Including(renderer.Bounds) ?? renderer.Bounds);

    /// <summary>Moves the camera, and with it the clouds and the sea.</summary>
    public void Look(Vector3 from, Vector3 at)
    {
        Camera.Node.Position = Daylight.Find("Clouds")!.Position = from;
        Camera.Node.LookAt(at);
        Sea.Position = from.Flat;
        ContentLibrary.Get<Material>("Sea").Set(SeaTime, Clock.Now);
    }

    /// <summary>Comes as close as it can with all of a box in the picture.</summary>
    public void Frame(Bounds bounds, Vector3? side = null)
    {
        Camera.FieldOfView = PortraitFieldOfView;
        var towardsCamera = side?.Normalized ?? PortraitSide;
        var turn = Matrix4x4.CreateFromQuaternion(Quaternion.Looking(-towardsCamera).Inverted);
        var half = bounds.Transformed(turn).HalfSize;
        float height = MathF.Max(half.Y, half.X / PortraitAspect) * PortraitMargin;
        float distance = height / MathF.Tan(PortraitFieldOfView * Calc.DegToRad / 2f) + half.Z / 2f;
        Look(bounds.Centre + towardsCamera * distance, bounds.Centre);
    }
}
