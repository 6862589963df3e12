namespace Brinewick.Art.Creatures;

/// <summary>Adds the nodes of a jointed model.</summary>
internal static class Parts
{
    /// <summary>Metres from which a figure is under some 30 pixels tall in a picture 720 high, and its facets unseen.</summary>
    private const float CoarseFrom = 35f;

    extension(Node parent)
    {
        public Node AddPart(string name, Vector3 position = default, Quaternion? rotation = null)
        {
            var part = parent.AddChild(new Node(name) { Layer = parent.Layer });
            part.SetLocalPose(position, rotation ?? Quaternion.Identity);
            return part;
        }

        /// <summary>Adds a part whose pose is given in the space of <paramref name="model"/>.</summary>
        public Node AddPart(string name, Node model, Vector3 position, Quaternion rotation)
        {
            var part = parent.AddPart(name);
            part.SetPose(model.PointToWorld(position), model.Rotation * rotation);
            return part;
        }

        /// <summary>
        /// Adds a part that is drawn coarse from afar, where <paramref name="sculpt"/> is run again with coarse clay.
        /// </summary>
        public Node AddSkin(string name, Func<Mesh?> sculpt, string material, Node[] bones)
        {
            var part = parent.AddSkin(name, sculpt(), material, bones);
            var skin = part.Require<SkinnedMeshRenderer>();
            using (Clay.Coarsely())
            {
                if (skin.Mesh is { } near && sculpt() is { } coarse)
                    (skin.FarMesh, skin.FarMeshOf, skin.FarFrom) = (coarse, near, CoarseFrom);
            }
            return part;
        }

        public Node AddSkin(string name, Mesh? mesh, string material, Node[] bones)
        {
            var part = parent.AddPart(name);
            var paint = ContentLibrary.Get<Material>(material);
            part.Add(
                new SkinnedMeshRenderer
                {
                    Mesh = mesh,
                    Material = paint,
                    Bones = bones,
                }
            );
            return part;
        }
    }
}

/// <summary>The mesh that a part of the same template draws, as it stands at rest: for previews.</summary>
[Recipe("meshOf")]
public sealed class MeshOf : IRecipe<Mesh>
{
    [Content(Required = true)]
    public MeshRenderer Part { get; set; } = null!;

    public Mesh Make() => Part.Mesh ?? throw new ArgumentException($"'{Part.Node.Name}' has no mesh");
}
