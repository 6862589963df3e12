namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "restart",
    "hosts, plays, quits and starts again in one copy of the game, and nothing stays subscribed",
    Quick = true
)]
internal sealed class RestartScenario : Scenario
{
    private const int Rounds = 3;
    private const float SecondsOfPlay = 4f;

    protected override void Play()
    {
        var host = AddPeer("host");
        int listeners = 0;
        for (int round = 0; round < Rounds; round++)
        {
            int seed = Options.Seed * Rounds + round;
            host.Play(() => Pilot.HostWorld());
            host.Do(() => Monkey.Scatter(seed));
            host.Play(() => Monkey.Play(seed, SecondsOfPlay));
            listeners = host.Ask(() => Subscriptions.Count().Values.Sum());
            string[] left = host.Ask(Pilot.Restart);
            Expect.That(
                left.Length == 0,
                $"nothing subscribed after quitting round {round + 1}, but {string.Join("; ", left)}"
            );
        }
        Report($"{Rounds} starts, {listeners} listeners in the last game");
    }
}
