/*
 * Compares the sea as rendered with the height that WaterManager computes, at twelve spots and
 * moments. Each sounding reads both in one Ask, so that the waves do not move between them. The
 * swell must vary by at least 0.15 before the error counts for much, since on a flat sea the two
 * could agree without following the same waves.
 */
using Brinewick.Art.Kit;
using Brinewick.Engine.Rendering;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

/// <summary>Stands a pole in the sea and reads off the picture where the water meets it.</summary>
[Scenario("sea", "the sea is drawn at the height that things float at (needs OpenGL)")]
internal sealed class SeaScenario : Scenario
{
    private const int Soundings = 12;
    private const int AboveAllCameras = 100;
    private const float Graduation = 0.002f;

    protected override void Play()
    {
        var host = AddPeer("host", new() { Draws = true });
        host.Play(() => Pilot.HostWorld());
        List<(float Drawn, float Computed)> heights = [];
        for (int i = 0; i < Soundings; i++)
        {
            var place = new Vector3(60f + i * 1.7f, 0f, -50f + i * 2.9f);
            Step(0.37f);
            heights.Add(host.Ask(() => (DrawnHeight(place), WaterManager.GetWaterHeight(place))));
        }

        float error = heights.Max(height => MathF.Abs(height.Drawn - height.Computed));
        float swell = heights.Max(height => height.Computed) - heights.Min(height => height.Computed);
        Expect.Between(0.15, 0.5, swell, "a swell");
        Expect.AtMost(0.02, error, "a difference between the drawn and the computed height");
        Report($"within {error * 1000f:0} mm over a swell of {swell * 1000f:0} mm");
    }

    private static float DrawnHeight(Vector3 place)
    {
        var pole = Stage.Add("Pole");
        new Sculpt().Paint(Palette.Red).Box(place.WithY(-2f), new(0.1f, 2f, 0.004f)).ShowOn(pole, "Unlit");
        var camera = pole.AddChild("Eye").Add(new Camera { FieldOfView = 30f, Priority = AboveAllCameras });
        camera.Node.Position = place + new Vector3(0f, -1f, -3f);
        camera.Node.LookAt(place + new Vector3(0.4f, -2f, 0f));

        var picture = Pilot.Capture();
        byte GreenAt(float height)
        {
            var pixel = camera.WorldToScreen(place.WithY(height));
            // The picture's rows run opposite to screen Y, so in a picture 100 high Y 0 is row 99.
            // Pixels take four bytes each, and the second is green.
            return picture.Pixels[((picture.Height - 1 - (int)pixel.Y) * picture.Width + (int)pixel.X) * 4 + 1];
        }

        float height = WaterManager.WaterHeight + 0.3f;
        // Walks down the pole from 0.3 above the mean level until green rises by 20 over the first
        // reading, or 0.3 below is reached. The sum is an int, so it cannot wrap as a byte would.
        // Steps are 2 mm, a tenth of the allowed error.
        for (byte dry = GreenAt(height); GreenAt(height) < dry + 20 && height > WaterManager.WaterHeight - 0.3f; )
            height -= Graduation;
        // The camera has to last until the search is done, as GreenAt projects through it, and
        // pole and camera must be gone before the next sounding's picture.
        pole.DestroyNow();
        return height;
    }
}
