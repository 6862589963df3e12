/*
 * Two gallery pages that place templates one at a time in a studio and picture them on contact
 * sheets. ModelsPage makes a sheet for each folder directly under the content root; EffectsPage
 * makes a single one, with a row for each effect and a column for each of Moments. Both destroy a
 * template before placing the next, so that it stays out of the following pictures.
 */
using Brinewick.Engine.Rendering;

namespace Brinewick.Playtest.Gallery;

/// <summary>A sheet for each content folder, of every template in it that has a shape.</summary>
internal sealed class ModelsPage : GalleryPage
{
    /// <summary>Metres. Anything wider is the sky or the sea.</summary>
    private const float WidestModel = 1000f;

    public override string Name => "models";

    public override Task Show()
    {
        var studio = new Studio(outdoors: false);
        foreach (string folder in Directory.GetDirectories(ContentLibrary.Root).Select(path => Path.GetFileName(path)))
        {
            var sheet = new ContactSheet($"models-{folder}");
            foreach (string template in ContentLibrary.TemplateNames(folder))
                AddModel(sheet, studio, template);
            sheet.Save();
        }
        return Task.CompletedTask;
    }

    private static void AddModel(ContactSheet sheet, Studio studio, string template)
    {
        var model = Studio.Place(template);
        // Fails for null bounds as well as for too great a width; neither gets a cell.
        if (Studio.BoundsOf(model) is { Size.X: < WidestModel } bounds)
        {
            // Counts active parts alone, and a part without a mesh as 0.
            int triangles = model
                .GetAllBelow<MeshRenderer>(includeInactive: false)
                .Sum(part => part.Mesh?.TriangleCount ?? 0);
            studio.Frame(bounds);
            sheet.AddView($"{template} ({triangles})");
        }
        model.DestroyNow();
    }
}

/// <summary>Each effect in content/effects, at a few moments of its life.</summary>
internal sealed class EffectsPage : GalleryPage
{
    /// <summary>
    /// Seconds after the effect starts, in rising order, since AddMoments can only wait forwards.
    /// </summary>
    private static readonly float[] Moments = [0.08f, 0.2f, 0.4f, 0.7f, 1.2f];
    private static readonly Bounds Room = new(new(-0.5f, -0.3f, -0.5f), new(0.5f, 1.6f, 0.5f));

    public override string Name => "effects";

    public override async Task Show()
    {
        var studio = new Studio(outdoors: false);
        studio.Camera.Background = Colour.FromHex(0x3F7FA6);

        var sheet = new ContactSheet(Name, Moments.Length);
        foreach (string template in ContentLibrary.TemplateNames("effects"))
        {
            var effect = Studio.Place(template);
            if (effect.Get<ParticleEmitter>() is { } emitter)
            {
                // Scales Room to the effect. A Size.Y of 0.2 and a Speed.Y of 5 give max(0.4, 1) =
                // 1, the room as it is; a Speed.Y of 10 doubles it.
                float reach = MathF.Max(emitter.Size.Y * 2f, emitter.Speed.Y / 5f);
                studio.Frame(Room.Transformed(Matrix4x4.CreateScale(reach)), side: new(1f, 0.3f, 0.2f));
                await AddMoments(sheet, emitter, template);
            }
            effect.DestroyNow();
        }
        sheet.Save();
    }

    private static async Task AddMoments(ContactSheet sheet, ParticleEmitter emitter, string name)
    {
        float start = Clock.Now;
        emitter.Play();
        foreach (float moment in Moments)
        {
            // Waits for what is left of the time since the start, so that the time spent on
            // pictures does not add up: if the clock is 0.22 s in, the wait for 0.4 is 0.18 s.
            await Pilot.Seconds(start + moment - Clock.Now);
            sheet.AddView($"{name} {moment} s");
        }
    }
}
