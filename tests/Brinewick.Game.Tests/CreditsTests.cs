/*
 * Runs a two-second credits roll on a small stage and checks its height, both as it loops and
 * after it is hidden and shown again.
 */
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class CreditsTests : StageTest
{
    /// <summary>
    /// The roll's own x of 40 and z of 5 differ from the markers' on purpose: both tests expect 0
    /// there, so the roll must take its whole position from them.
    /// </summary>
    private const string Yaml = """
        Credits:
          CreditsScroll: { _rect: Roll, _startPos: Start, _endPos: End, _creditsTime: 2 }
          children:
            Start: { position: [0, -100, 0] }
            End: { position: [0, 300, 0] }
            Roll: { position: [40, 0, 5], Widget: { size: [100, 200] } }
        """;

    // From the start marker to 200 above the end marker, the roll's height, at 300 a second.
    [Theory]
    [InlineData(0f, -100f)]
    [InlineData(1f, 200f)]
    [InlineData(2.5f, -100f + 150f)]
    public void The_credits_roll_up_past_the_top_and_start_again(float seconds, float height)
    {
        ContentLibrary.Open([("credits.yaml", Yaml)], typeof(CreditsScroll).Assembly);
        var credits = Stage.Spawn(ContentLibrary.Template("Credits"));
        RunFrames();
        RunFor(seconds);

        // The tolerance of 6 is what the roll covers in a fiftieth of a second, so a frame's
        // rounding does not fail the case.
        AssertNear(new Vector3(0f, height, 0f), credits.Find("Roll")!.LocalPosition, tolerance: 6f);
    }

    [Fact]
    public void Shown_again_the_credits_start_from_the_bottom()
    {
        ContentLibrary.Open([("credits.yaml", Yaml)], typeof(CreditsScroll).Assembly);
        var credits = Stage.Spawn(ContentLibrary.Template("Credits"));
        RunFor(1f);
        credits.Active = false;
        RunFrames();
        credits.Active = true;
        RunFrames();

        AssertNear(new Vector3(0f, -100f, 0f), credits.Find("Roll")!.LocalPosition, tolerance: 6f);
    }
}
