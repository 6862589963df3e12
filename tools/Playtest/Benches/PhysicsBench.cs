/*
 * Runs a BoxPile in rounds of 500 steps, and holds its step time to 1.5 times the bare solver's
 * and its allocations to nothing.
 */
namespace Brinewick.Playtest;

[Scenario("bench physics", "times 300 awake boxes with contact callbacks against the bare solver")]
internal sealed class PhysicsBench : Scenario
{
    private const int Steps = 500;

    protected override void Play()
    {
        using var pile = new BoxPile();

        // The first round lets the pile settle and the compiler finish.
        pile.Time(Steps);
        (double ours, double bare) = pile.Time(Steps);
        int before = pile.Contacts;
        long bytes = pile.BytesAllocatedIn(Steps);

        // Covers the allocation round alone; without contacts heard in it, zero bytes would say
        // nothing about the callbacks.
        Expect.That(pile.Contacts - before >= BoxPile.Boxes * Steps, "every box to hear of a contact in every step");
        Note($"{ours:0.00} ms a step against {bare:0.00} ms bare");
        Target("a step's time over the bare solver's", ours / bare, 1.5);
        Target($"the bytes allocated in {Steps} steps", bytes, 0);
    }
}
