/*
 * Fills one contact sheet with balls: one for each material, then others with skins, an outline,
 * decals, bones, instances, a render texture and post effects. Show sets the camera once and lays
 * a ground that stays. All cells but the trail go through Add, which makes a ball, lets a callback
 * alter it, takes the view and destroys the ball, so that the next cell starts without it.
 */
using Brinewick.Art.Looks;
using Brinewick.Engine.Rendering;
using Brinewick.Engine.UI;

namespace Brinewick.Playtest.Gallery;

/// <summary>A ball in each material, and under each thing that the renderer can do to it.</summary>
internal sealed class MaterialsPage : GalleryPage
{
    private static readonly Vector4 Orange = new(0.1f, 0.23f, 1f, 0f);
    private static readonly Vector4 Navy = new(0.64f, 0.32f, 1f, 0f);

    /// <summary>
    /// A field because the helpers add to it as well as Show. It is made once for each page object,
    /// so a second Show would go on filling the same sheet.
    /// </summary>
    private readonly ContactSheet _sheet = new("materials", columns: 6);

    public override string Name => "materials";

    public override async Task Show()
    {
        var studio = new Studio(outdoors: true);
        studio.Look(new(0.6f, 0.8f, -1.3f), Vector3.Zero);
        // The ground is one more ball, flattened and lowered. It is not made through Add, so it
        // stays in view for the whole sheet.
        var ground = Ball("Lit", Colour.FromHex(0xF0DBA5));
        (ground.Node.Position, ground.Node.LocalScale, ground.Static) = (Vector3.Down * 1.5f, new(8f, 2f, 8f), true);

        foreach (string material in new[] { "Lit", "Foliage", "Glass", "Unlit", "Glow" })
            Add(material, material, _ => { });
        Add("Character", "Character, skin colour", ball => ball.OwnMaterial.Set(new("_SkinColor"), Orange));
        for (int cookness = 0; cookness <= 2; cookness++)
            Add("Item", $"Item, cookness {cookness}", ball => ball.OwnMaterial.Set(new("_Cookness"), cookness));
        foreach (string pattern in new[] { "GRADIENT_NOISE", "CHECKERBOARD", "VORONOI" })
            Add("Item", pattern, ball => Skin(ball.OwnMaterial, pattern, rainbow: false));
        Add("Item", "Rainbow skin", ball => Skin(ball.OwnMaterial, "GRADIENT_NOISE", rainbow: true));

        Add("Lit", "Outline", ball => ball.Node.Layer = Layer.Named("OutlinedObject"));
        foreach (string decal in new[] { "Splat", "Scorch" })
            Add("Lit", decal, ball => Stain(ball.Node, decal));
        Add("Lit", "Skinned", Bend);
        Add("Lit", "Instances", Scatter);
        await AddTrail();
        await AddRenderTexture(studio);
        AddPostEffects(studio.Daylight.Require<PostEffects>());
        _sheet.Save();
    }

    private static MeshRenderer Ball(string material, Colour colour)
    {
        var shape = new Puff { Fine = true }.Make();
        // The colour is written into every vertex, not into the material, so balls of different
        // colours can share one material. Every vertex also has the same UV, (1, 0), so a shader
        // that reads it gets one value all over the ball.
        var mesh = new Mesh
        {
            Positions = shape.Positions,
            Normals = shape.Normals,
            Indices = shape.Indices,
            Colours = [.. shape.Positions.Select(_ => colour.Packed)],
            Uvs = [.. shape.Positions.Select(_ => Vector2.UnitX)],
        };
        return Stage
            .Add("Ball")
            .Add(new MeshRenderer { Mesh = mesh, Material = ContentLibrary.Get<Material>(material) });
    }

    private static void Skin(Material material, string pattern, bool rainbow)
    {
        // The pattern completes the keyword's name, as in _SKIN_TYPE_VORONOI, so the strings in
        // Show must match the shader's keywords exactly.
        material.Set(new ShaderKeyword($"_SKIN_TYPE_{pattern}"), true);
        material.Set(new("_Use_Skin"), 1f);
        material.Set(new("_Rainbow_Skin"), rainbow ? 1f : 0f);
        material.Set(new("_Color_Offset"), Orange);
        material.Set(new("_Color_Offset_2"), Navy);
        material.Set(new("_Skin_Noise_Scale"), 4f);
        material.Set(new("_Skin_Smooth_Step"), new Vector4(0.48f, 0.52f, 0f, 0f));
    }

    private static void Stain(Node ball, string material)
    {
        // As a child of the ball, the decal goes when Add destroys the ball. It sits at negative
        // z, the side the camera looks from.
        var decal = ball.AddChild("Decal");
        decal.SetPose(new(0.2f, -0.2f, -0.3f), Quaternion.Looking(new(0.2f, 1f, -0.5f)));
        decal.Add(
            new Decal
            {
                Material = ContentLibrary.Get<Material>(material),
                Size = new(1.3f),
                Colour = new(0.6f, 0.1f, 0.1f),
            }
        );
    }

    private static void Bend(MeshRenderer ball)
    {
        var mesh = ball.Mesh!;
        var top = ball.Node.AddChild("Top");
        top.SetLocalPose(new(0.3f, 0.1f, 0f), Quaternion.FromEuler(0f, 0f, -30f));
        // A second mesh is needed because the plain one has no bone weights. Bone 0 is the ball's
        // own node and bone 1 is the tilted Top. The share of bone 1 is Y * 2 held to 0..1: points
        // at or below the middle stay put, Y = 0.25 goes half way, and Y = 0.5 follows Top fully.
        // Both bind poses are the identity, so Top's whole local pose shows as the bend.
        var bound = new Mesh
        {
            Positions = mesh.Positions,
            Normals = mesh.Normals,
            Indices = mesh.Indices,
            Colours = mesh.Colours,
            Weights = [.. mesh.Positions.Select(position => new BoneWeight(0, 1, Calc.Clamp01(position.Y * 2f)))],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity],
        };
        // Without this the unbent ball would be drawn in the same place as the skinned one.
        ball.Enabled = false;
        ball.Node.Add(
            new SkinnedMeshRenderer
            {
                Mesh = bound,
                Material = ball.Material,
                Bones = [ball.Node, top],
            }
        );
    }

    private static void Scatter(MeshRenderer ball)
    {
        // The scale stands on the left and so applies first, which leaves the offsets at up to 0.6
        // from the centre; the other way round they would shrink to 0.072. The query is lazy and
        // random, so each pass over it would give other places. The spread below goes through it
        // just once.
        var places = Enumerable
            .Range(0, 40)
            .Select(_ => Matrix4x4.CreateScale(0.12f) * Matrix4x4.CreateTranslation(Rng.InUnitSphere * 0.6f));
        // The instances borrow this ball's mesh and material, so the ball itself is hidden but
        // must live until the view is taken.
        ball.Enabled = false;
        ball.Node.Add(
            new InstanceRenderer
            {
                Mesh = ball.Mesh!,
                Material = ball.Material,
                Batches =
                [
                    [.. places],
                ],
            }
        );
    }

    /// <summary>
    /// The callback runs when the ball is on the stage and before the view is taken. What it hangs
    /// on the ball's node is destroyed with it; anything it put elsewhere on the stage would show
    /// in later cells.
    /// </summary>
    private void Add(string material, string label, Action<MeshRenderer> prepare)
    {
        var ball = Ball(material, Colour.FromHex(0x5E9FD0).WithAlpha(material == "Glass" ? 0.5f : 1f));
        prepare(ball);
        _sheet.AddView(label);
        ball.Node.DestroyNow();
    }

    private async Task AddTrail()
    {
        var streak = ContentLibrary.Get<Material>("Streak");
        var node = Stage.Add("Trail");
        node.Add(
            new TrailRenderer
            {
                Material = streak,
                Width = 0.15f,
                EndWidth = 0f,
                Colour = Colour.FromHex(0xF2664F),
            }
        );
        // Takes twenty steps, from 0 to 285 degrees, round a circle of radius 0.45. A frame passes
        // after each one because the trail is drawn from where the node has been over time;
        // without the waits it would have only the last place to go by.
        for (float degrees = 0f; degrees < 300f; degrees += 15f)
        {
            node.Position = Quaternion.FromEuler(0f, 0f, degrees) * Vector3.Right * 0.45f;
            await Pilot.Frame();
        }
        _sheet.AddView("Trail");
        node.DestroyNow();
    }

    /// <summary>A second camera draws the ball once, and an image shows what it drew.</summary>
    private async Task AddRenderTexture(Studio studio)
    {
        var target = new RenderTexture(128, 128);
        var camera = Stage
            .Add("Journal")
            .Add(
                new Camera
                {
                    Enabled = false,
                    Background = Colour.Clear,
                    Target = target,
                }
            );
        // The studio camera has not moved since Show aimed it, so both cameras look from the same
        // place.
        camera.Node.SetPose(studio.Camera.Node.Position, studio.Camera.Node.Rotation);
        camera.Layers = Layer.Named("Item");
        camera.Render();
        var canvas = Stage.Add("Canvas");
        canvas.Add(new Canvas());
        var picture = Widget.Create("Picture", canvas);
        (picture.Dock, picture.Size) = (Dock.TopLeft, new(700f));
        picture.Node.Add(new Image { Texture = target });
        await Pilot.Frame();
        Add("Lit", "Render texture", ball => ball.Node.Layer = Layer.Named("Item"));
        // The canvas is not part of the ball, so Add leaves it. It has to go here, or the picture
        // would cover the post effect cells.
        canvas.DestroyNow();
    }

    private void AddPostEffects(PostEffects effects)
    {
        effects.Saturation = -60f;
        Add("Lit", "Saturation -60", _ => { });
        // Put back so that the vignette cell is in full colour.
        effects.Saturation = 0f;
        // The vignette is not put back, so a cell added after this one would have it too.
        effects.Vignette!.Set(new("_Intensity"), 0.6f);
        effects.Vignette.Set(new("_VignetteColor"), new Colour(1f, 0f, 0f));
        Add("Lit", "Vignette", _ => { });
    }
}
