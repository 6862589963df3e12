/*
 * Checks how a rack steps through its unlocked places and when it reports something unseen, on
 * three garments of which the first is locked.
 */
using Brinewick.Engine.Rendering;

namespace Brinewick.Game.Tests;

public sealed class RackTests
{
    private readonly Mesh _locked = Garment();
    private readonly Rack _hats = new(mayGoWithout: true);

    public RackTests()
    {
        _hats.Add(_locked, unlocked: false);
        _hats.Add(Garment(), unlocked: true);
        _hats.Add(Garment(), unlocked: true);
    }

    /// <summary>
    /// Place 0 is going without and the garments are 1 to 3, so a step forwards from 0 passes over
    /// locked 1 to 2. From 200, which is no place, a step back gives 3.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 3)]
    [InlineData(3, 1, 0)]
    [InlineData(0, -1, 3)]
    [InlineData(0, 1, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(200, -1, 3)]
    public void Stepping_goes_round_the_unlocked_garments(int from, int by, int expected) =>
        Assert.Equal(expected, _hats.Step(from, by));

    [Fact]
    public void An_earned_garment_takes_its_place_and_is_new_until_seen()
    {
        // Place 1 is the one unseen, and it does not count while its garment is locked.
        _hats.Seen = [true, false, true, true, true, true];
        Assert.False(_hats.HasUnseen);
        _hats.Unlock(_locked);
        Assert.True(_hats.HasUnseen);
        Assert.Equal(1, _hats.Step(0, 1));
    }

    private static Mesh Garment() =>
        new()
        {
            Positions = [],
            Normals = [],
            Indices = [],
        };
}
