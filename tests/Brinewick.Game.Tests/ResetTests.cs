/*
 * Checks that Loop.Reset puts a component's static state back to what its initialisers gave, using
 * Keeper, which registers itself and a listener when it is created.
 */
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class ResetTests : StageTest
{
    [Fact]
    public void A_reset_forgets_the_managers_and_their_listeners_as_a_new_run_would()
    {
        // The second pass shows what one pass cannot: had _heard outlived the reset, Mood would
        // read "heard 4", and a listener left behind would make the first count 2.
        for (int run = 0; run < 2; run++)
        {
            var manager = Stage.Add("Manager").Add(new Keeper());
            Assert.Same(manager, Keeper.Instance);
            Assert.Equal(("fresh", 1), (Keeper.Mood, Keeper.Happened.Count));

            Keeper.Happened.Invoke();
            Keeper.Happened.Invoke();
            Assert.Equal("heard 2", Keeper.Mood);

            Loop.Reset();
            Assert.Equal((null, "fresh", 0), (Keeper.Instance, Keeper.Mood, Keeper.Happened.Count));
        }
    }

    private sealed class Keeper : Component
    {
        private static int _heard;

        public static StaticEvent Happened { get; } = new();
        public static Keeper? Instance => _instance;
        public static string Mood { get; private set; } = "fresh";

        private static Keeper? _instance;

        protected override void OnCreate()
        {
            Setter.SetSingleInstance(ref _instance, this);
            Happened.Add(Hear);
        }

        private static void Hear() => Mood = $"heard {++_heard}";
    }
}
