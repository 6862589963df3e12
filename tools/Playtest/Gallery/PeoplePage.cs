/*
 * Makes three contact sheets: the people templates, a character in each costume, and the rig with
 * its faces, grips, first-person arms and ragdoll. One Studio serves them all, and each step aims
 * the camera for itself. A figure is destroyed after its views, so that the next can stand in the
 * same place; only the ragdoll stays, and it comes last.
 */
using Brinewick.Art.Characters;
using Brinewick.Engine.Physics;
using Brinewick.Engine.Rendering;

namespace Brinewick.Playtest.Gallery;

/// <summary>Every islander and costume, then the rig at work: jaw, eyes, grips, repainted clothes and the ragdoll.</summary>
internal sealed class PeoplePage : GalleryPage
{
    /// <summary>
    /// Points from the figure to the camera. Frame normalises it, so only the ratios count.
    /// </summary>
    private static readonly Vector3 Front = new(0.4f, 0.12f, 1f);
    private static readonly Bounds Figure = new(new(-0.4f, 0.05f, -0.2f), new(0.4f, 2.05f, 0.2f));
    private static readonly Bounds Portrait = Bounds.Around(Vector3.Up * 1.58f, new(0.5f, 0.7f, 0.4f));

    public override string Name => "people";

    public override async Task Show()
    {
        var studio = new Studio(outdoors: false);
        studio.Daylight.Turn(new(0f, 180f, 0f));
        ShowIslanders(studio);
        ShowCostumes(studio);

        var sheet = new ContactSheet("people-rig");
        AddFaces(sheet, studio);
        AddGrips(sheet, studio);
        AddOwnArms(sheet, studio);
        await AddRagdoll(sheet, studio);
        sheet.Save();
    }

    private static Node Build(IModel model)
    {
        // The model is built off the stage and added when it is whole.
        var node = new Node("Model");
        model.Build(node);
        return Stage.Add(node);
    }

    private static void AddFigure(ContactSheet sheet, string label, Node figure)
    {
        // Counts only mesh renderers on active nodes, and one without a mesh adds 0, so hidden
        // parts are not in the label's figure.
        int triangles = figure
            .GetAllBelow<MeshRenderer>(includeInactive: false)
            .Sum(part => part.Mesh?.TriangleCount ?? 0);
        sheet.AddView($"{label} ({triangles})");
        figure.DestroyNow();
    }

    private static void ShowIslanders(Studio studio)
    {
        var sheet = new ContactSheet("people-islanders", 7, 270, 440);
        // One fixed box serves all the figures, not each one's own bounds, so tall and short ones
        // keep their true proportions to each other.
        studio.Frame(Figure, Front);
        foreach (string look in ContentLibrary.TemplateNames("looks/people"))
            AddFigure(sheet, look.Replace("Look", ""), Studio.Place(look));
        sheet.Save();
    }

    private static void ShowCostumes(Studio studio)
    {
        var sheet = new ContactSheet("people-costumes", 8, 235, 400);
        studio.Frame(Figure, Front);
        foreach (var costume in ContentLibrary.Folder<Costume>("looks"))
            AddFigure(sheet, costume.Name.Replace(nameof(Costume), ""), Build(new Character { Costume = costume }));
        sheet.Save();
    }

    private static void AddFaces(ContactSheet sheet, Studio studio)
    {
        var figure = Studio.Place("AvatarLook");
        studio.Frame(Portrait, Front);
        sheet.AddView("at rest");
        figure.Find("Hat")!.Active = figure.Find("Accessory")!.Active = false;
        figure.Search("MouthLower")!.LocalEuler = new(25f, 0f, 0f);
        sheet.AddView("gaping");
        // The changes add up: the lower jaw is still turned by 25 degrees from the view before,
        // and both jaws now shrink to 0.45 of their width.
        foreach (string jaw in (string[])["MouthUpper", "MouthLower"])
            figure.Search(jaw)!.LocalScale = new(0.45f, 1f, 1f);
        foreach (string eye in (string[])["EyeRight", "EyeLeft"])
            figure.Search(eye)!.LocalEuler = new(90f, 35f, 0f);
        sheet.AddView("speaking, looking aside");

        foreach (var (i, slot) in ((string[])["_SkinColor", "_PrimaryColor", "_SecondColor", "_ThirdColor"]).Index())
        {
            // The first component rises by 0.2 a slot, 0.35, 0.55, 0.75 and 0.95, so that each
            // slot can be told from the others.
            foreach (var part in figure.GetAllBelow<Renderer>())
                part.OwnMaterial.Set(new ShaderProperty(slot), new Vector4(0.35f + i * 0.2f, 0.48f, 1f, 0f));
        }
        studio.Frame(Figure, new(1f, 0.2f, -0.6f));
        sheet.AddView("repainted");
        figure.DestroyNow();
    }

    private static void AddGrips(ContactSheet sheet, Studio studio)
    {
        studio.Frame(Bounds.Around(Vector3.Forward * 0.06f, new(0.36f, 0.16f, 0.16f)), new(0f, 0.9f, -0.5f));
        foreach (var shape in Enum.GetValues<GripShape>())
        {
            var hands = Build(new ToolHands { Right = shape, Left = shape });
            // The hands are set 0.13 to either side, 0.26 apart, so that they do not overlap.
            hands.Find("HandModelRight")!.SetLocalPose(Vector3.Right * 0.13f, Quaternion.FromEuler(0f, 0f, -60f));
            hands.Find("HandModelLeft")!.LocalPosition = Vector3.Left * 0.13f;
            AddFigure(sheet, shape.ToString(), hands);
        }
    }

    private static void AddOwnArms(ContactSheet sheet, Studio studio)
    {
        var figure = Studio.Place("AvatarLook");
        // Turns the bare arms on and the other four parts off, to leave what a player sees of
        // their own body.
        foreach (string part in (string[])["HeadMesh", "Outfit", "Hat", "Accessory", "BareArms"])
            figure.Find(part)!.Active = part == "BareArms";
        // Frame is not used here, as it would set its own narrow field of view. The next call to
        // it, in AddRagdoll, replaces this wide one.
        studio.Camera.FieldOfView = 75f;
        studio.Look(Vector3.Up * 1.4f, new(0f, 0.7f, 1f));
        AddFigure(sheet, "first person", figure);
    }

    private static async Task AddRagdoll(ContactSheet sheet, Studio studio)
    {
        // The box is 2 high with its centre 1 down, so its top lies at height 0. It has no
        // renderer and does not show.
        Stage.Add("Ground").Add(new BoxCollider { Centre = Vector3.Down, Size = new(20f, 2f, 20f) });
        // Spawned, not put through Studio.Place, which would strip the body that makes it fall.
        var doll = Stage.Spawn(ContentLibrary.Template("RagdollLook"));
        doll.Require<Body>().Velocity = new(0.5f, 3f, -2f);
        // The waits add up, so the views come 0.5 and 3.5 seconds after the throw. The camera is
        // framed anew each time because the doll has moved.
        foreach (float wait in (float[])[0.5f, 3f])
        {
            await Pilot.Seconds(wait);
            studio.Frame(Bounds.Around(doll.Search("LowerBody")!.Position, new(1.3f)), new(1f, 0.9f, 0.3f));
            sheet.AddView("ragdoll");
        }
    }
}
