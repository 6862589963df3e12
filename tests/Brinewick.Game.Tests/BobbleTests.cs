using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class BobbleTests : StageTest
{
    private const string Yaml = """
        Mast:
          Body: { isKinematic: true }
          BobbleManager: { _amount: 2, _speed: 1500, _damping: 6, _rig: ., _bobbleObjects: [Aerial] }
          children:
            Aerial: {}
        """;

    // Metres along x at each frame: the rig is carried, so only its movement tells what it does.
    [Theory]
    [InlineData("still", 0f)]
    [InlineData("cruising from the start", 0f)]
    [InlineData("teleported", 0f)]
    [InlineData("speeding up", 5f)]
    public void An_aerial_sways_only_while_its_rig_speeds_up_or_slows(string motion, float leastDegrees)
    {
        ContentLibrary.Open([("mast.yaml", Yaml)], typeof(BobbleManager).Assembly);
        var mast = Stage.Spawn(ContentLibrary.Template("Mast"));
        var aerial = mast.Find("Aerial")!;
        float most = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            float t = frame * FrameTime;
            mast.Position =
                Vector3.UnitX
                * motion switch
                {
                    "cruising from the start" => 100f + 10f * t,
                    // A jump of whole metres would make a tilt of whole turns, and look like none.
                    "teleported" => frame < 30 ? 0f : 97.37f,
                    "speeding up" => 2.5f * t * t,
                    _ => 0f,
                };
            RunFrames();
            most = MathF.Max(most, Quaternion.Identity.AngleTo(aerial.LocalRotation));
        }
        if (leastDegrees > 0f)
            Assert.True(most >= leastDegrees, $"It swayed {most} degrees.");
        else
            Assert.True(most < 0.01f, $"It swayed {most} degrees.");
    }
}
