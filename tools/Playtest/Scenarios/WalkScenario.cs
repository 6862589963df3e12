/*
 * Takes a host and two guests, one of them joining late, through movement on land and in water,
 * then compares where each peer sees each player. After that a guest tries to act in another's
 * name, and finally the host leaves, has its saved world checked and opens it again. The order
 * matters: the agreement and the forged calls need all three connected, and the saved file must
 * list three players. Static methods run inside a peer through Pilot, while the instance methods
 * step and question the peers from outside.
 */
using System.Text.RegularExpressions;
using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest;

[Scenario(
    "walk",
    "a party walks, jumps and swims round Lantern Rock, and the host comes back to the world",
    Quick = true
)]
internal sealed partial class WalkScenario : Scenario
{
    /// <summary>
    /// WorldText spells this name out as well, so the two must change together.
    /// </summary>
    private const string World = "Harbour";

    protected override void Play()
    {
        var (host, guest) = (AddPeer("host"), AddPeer("guest"));
        host.Play(() => Pilot.HostWorld(World));
        guest.Play(() => Pilot.Join());
        Report(host.Play(MeasureGait));

        // Both routes run at the same time, and the late guest joins only when they are done, so
        // it has to learn of places reached before it came.
        Finish(host.Begin(ClimbToTheLighthouse), guest.Begin(SwimAshore));
        var late = AddPeer("late");
        late.Play(() => Pilot.Join());
        late.Play(async () =>
        {
            await Pilot.WalkTo(Harbour.Shore, sprint: true);
            await Pilot.WalkTo(new(0f, 0f, -30f), sprint: true);
        });
        ExpectAgreement();
        ExpectNoImpersonation(guest, victim: late);

        HostAgain(host);
    }

    private static async Task<string> MeasureGait()
    {
        await Pilot.Teleport(new(0f, -0.8f, -36f));
        float walk = await SpeedWith(null);
        float sprint = await SpeedWith("PlayerSprint");
        float crouch = await SpeedWith("PlayerCrouch");
        // Ratios rather than fixed speeds: at a walk of 4 m/s, crouching must stay below 2.8 and
        // sprinting above 5.2.
        Expect.That(
            crouch < 0.7f * walk && sprint > 1.3f * walk,
            $"three gaits, not {crouch}, {walk} and {sprint} m/s"
        );

        float ground = Pilot.Position.Y;
        float top = ground;
        ScriptedInput.Tap("PlayerJump");
        // Follows the highest point over 60 frames, by the end of which the player must also have
        // landed for the next check.
        for (int frame = 0; frame < 60; frame++, await Pilot.Frame())
            top = MathF.Max(top, Pilot.Position.Y);
        Expect.Between(0.8, 1.2, top - ground, "a jump");
        Expect.Between(-0.03, 0.03, Pilot.Position.Y - ground, "a change of height after landing");
        return $"crouch {crouch:0.0}, walk {walk:0.0}, sprint {sprint:0.0} m/s; jump {top - ground:0.00} m";
    }

    private static async Task<float> SpeedWith(string? modifier)
    {
        // The push lasts until it is set to zero, so the speed is read at the end of the run-up
        // while still moving. The pause afterwards lets the player stop, or one gait would carry
        // over into the next.
        ScriptedInput.Push("PlayerMove", Vector2.UnitY);
        await (modifier is null ? Pilot.Seconds(0.7f) : Pilot.Hold(modifier, 0.7f));
        float speed = Pilot.Me.Movement.Velocity.Flat.Length();
        ScriptedInput.Push("PlayerMove", Vector2.Zero);
        await Pilot.Seconds(0.6f);
        return speed;
    }

    private static async Task ClimbToTheLighthouse()
    {
        foreach (var corner in (Vector2[])[new(0.5f, -9f), new(0f, 3f), new(2f, 8f)])
            await Pilot.WalkTo(corner.AtHeight(0f));
        // A short rest lets the walk die away, so that movement over the next two seconds can only
        // be sliding.
        await Pilot.Seconds(0.3f);
        var onTheSlope = Pilot.Position;
        await Pilot.Seconds(2f);
        Expect.Near(onTheSlope, Pilot.Position, 0.03f, "to stand still on the slope");
        await Pilot.WalkTo(new(4f, 0f, 11.5f));
        Expect.Between(5.5, 6.2, Pilot.Position.Y, "a height in the lighthouse's yard");
    }

    private static async Task SwimAshore()
    {
        await Pilot.WalkTo(Harbour.Shore, sprint: true);
        await Pilot.WalkTo(new(0f, 0f, -34f), sprint: true);
        await Pilot.WalkTo(new(-7f, 0f, -34f));
        // Being below the surface is not enough, as a wader is too; the feet must also have left
        // the ground.
        await Pilot.Until(
            () => Pilot.Position.Y < WaterManager.WaterHeight && !Pilot.Me.Movement.Grounded,
            "to be out of depth"
        );
        await Pilot.WalkTo(new(-7f, 0f, -20f));
        Expect.That(
            Pilot.Me.Movement.Grounded && Pilot.Position.Y > WaterManager.WaterHeight + 0.9f,
            "to be on dry land"
        );
        Expect.Equal(100, Pilot.Me.Vitals.Health, "a swimmer's health");
    }

    /// <summary>
    /// Holds each player's own position against what each peer shows for the same SteamID, itself
    /// included: nine comparisons for three peers. The second's wait lets the last movements
    /// arrive.
    /// </summary>
    private void ExpectAgreement()
    {
        Step(1f);
        foreach (var walker in Peers)
        {
            var (id, place) = (walker.Ask(() => Pilot.Me.SteamID), walker.Ask(() => Pilot.Position));
            foreach (var watcher in Peers)
                Expect.Near(
                    place,
                    watcher.Ask(() => Pilot.PlayerWith(id).Transform.Position),
                    0.05f,
                    $"{watcher.Name} to see {walker.Name}"
                );
        }
    }

    /// <summary>
    /// The forger calls the server on its own copy of the victim's player. Had the teleport worked,
    /// the victim would be far from its old place half a second later, well beyond the 5 cm
    /// allowed.
    /// </summary>
    private void ExpectNoImpersonation(Peer forger, Peer victim)
    {
        var (id, place) = (victim.Ask(() => Pilot.Me.SteamID), victim.Ask(() => Pilot.Position));
        forger.Do(() =>
        {
            Server.Instance!.SetIsAfk(Pilot.PlayerWith(id), isAfk: true, fromPause: false);
            Server.Instance.TeleportPlayer(Pilot.PlayerWith(id), Vector3.Up * 50f, 0f);
        });
        Step(0.5f);
        Expect.That(!victim.Ask(() => Pilot.Me.IsAfk), "a call in another's name to do nothing");
        Expect.Near(place, victim.Ask(() => Pilot.Position), 0.05f, "a player whom a guest tried to move");
    }

    private void HostAgain(Peer host)
    {
        host.Play(Pilot.LeaveGame);
        // Single throws unless exactly one file of that name lies under the host's folder.
        string file = Directory.GetFiles(host.DataFolder, $"{World}.txt", SearchOption.AllDirectories).Single();
        Expect.That(
            WorldText().IsMatch(File.ReadAllText(file)),
            $"the world's file in its form, not {File.ReadAllText(file)}"
        );

        host.Play(() => Pilot.HostWorld(World));
        host.Play(() => Pilot.WalkTo(new(0f, 0f, -20f)));
        // The guests do not rejoin, so a count above one would mean players left over from the
        // first game.
        Expect.Equal(1, host.Ask(() => PlayerManager.Players.Count), "the players of the second game");
    }

    /// <summary>
    /// Whitespace in the pattern is ignored, so the gaps at the line starts match nothing. Fields
    /// must come in this order, with one entry for each of the three players, all at full health
    /// with empty hands and pockets; a scenario step that hurts someone or hands out an item breaks
    /// the match.
    /// </summary>
    [GeneratedRegex(
        """^\{"Name":"Harbour","LastSave":\d+,"Playtime":[\d.]+,"SpawnedIsland":0,"MaxIsland":\d,"Money":0,"UnlockedGrill":false,"UseSteam":true,"""
            + """ "UnlockedBoat":false,"UnlockedBoatRadar":false,"MotorIndex":0,"BoatSkin":0,"FinalBossKilled":false,"HasFinishedGame":false,"Players":\["""
            + """(\{"SteamID":\d+,"Health":100,"Fullness":\d+,"HeldItem":\{"Exists":false,[^{}\s]+\},"InventoryItems":\[\],"ExtraSlots":0,"""
            + """ "HasFinishedTutorial":false,"OwnedBaits":\[[0,]*\]\},?){3}\]\}$""",
        RegexOptions.IgnorePatternWhitespace
    )]
    private static partial Regex WorldText();
}
