namespace Brinewick.Game;

/// <summary>A model that stands before a flat camera, in its own part of the picture, and the image that shows that part.</summary>
public sealed class ModelPicture
{
    private readonly Vector3 _place;

    /// <param name="part">In shares of the picture, from the bottom left.</param>
    public ModelPicture(MeshRenderer template, Camera camera, Rect part, Image image)
    {
        var picture = camera.Target!;
        var pixels = new Vector2(picture.Width, picture.Height);
        var view = pixels / pixels.Y * camera.FlatHeight;
        _place = ((part.Centre - new Vector2(0.5f)) * view).WithZ(camera.Far / 2f);
        Renderer = Stage.Spawn(template, camera.Node);
        image.Sprite = new Sprite(picture, part.Min * pixels, part.Size * pixels);
    }

    public MeshRenderer Renderer { get; }

    public void Show(Mesh? mesh, Item posedAs) =>
        Show(mesh, posedAs.InventoryMeshPos, posedAs.InventoryMeshRot, posedAs.InventoryMeshScale);

    public void Show(Mesh? mesh, Vector3 position, Vector3 degrees, float scale)
    {
        (Renderer.Mesh, Renderer.Node.Active) = (mesh, mesh is not null);
        Renderer.Node.LocalPosition = _place + position;
        Renderer.Node.LocalRotation = Quaternion.FromEuler(degrees);
        Renderer.Node.LocalScale = new Vector3(scale);
    }

    public void Hide() => Renderer.Node.Active = false;
}
