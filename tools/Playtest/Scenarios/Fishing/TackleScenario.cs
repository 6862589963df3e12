using System.Reflection;
using Brinewick.Engine.Input;
using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

[Scenario(
    "tackle",
    "casts do not depend on the frame rate, every bait catches, every catch moves on land, and one dropped by the sea is kept",
    Quick = true
)]
internal sealed class TackleScenario : Scenario
{
    private Peer _host = null!;

    protected override void Play()
    {
        _host = AddPeer("host");
        _host.Play(() => HostWorld());
        _host.Do(() => Loop.Add(Phase.BeforeStep, RemoveStrays));
        MeasureCasts("CrankRod");
        _host.Play(CastOntoLand);
        _host.Play(CastIntoTheShallows);
        MeasureCasts("CastingRod");
        _host.Play(CloseTheBailInFlight);
        _host.Play(SpinFromTheArrival);
        foreach (string bait in (string[])["WormBait", "LeechBait", "SquidBait", "JigBait"])
            _host.Play(() => CatchWith(bait));
        LoseTheAnglerWithACatchOn();
        _host.Play(LetEveryCatchLoose);
        // With empty pockets, so that the casting rod goes into the first.
        _host.Do(() => Me.Inventory.ServerDropAll(Harbour.Green, Quaternion.Identity));
        Equip(_host, "CastingRod");
        _host.Play(KeepWhatFallsAtTheWatersEdge);
    }

    // A biting fish that is knocked off the hook on the jetty would kill an angler who only goes on casting.
    private static void RemoveStrays()
    {
        foreach (var fish in Stage.FindAll<AttackingFish>())
        {
            if (fish is { LastHolder: not null, AttachedRod: null, IsDestroying: false })
                fish.DestroyItem(DestroyReason.Immediate);
        }
    }

    private void Equip(Peer angler, string rod)
    {
        angler.Play(() => Teleport(Harbour.JettyEnd, yaw: 180f));
        int id = _host.Ask(() => SpawnItem(rod, Harbour.JettyEnd + new Vector3(0f, 0.4f, -1f)));
        Step(0.3f);
        angler.Play(() => Take(id));
        Step(0.5f);
    }

    private void MeasureCasts(string rod)
    {
        Equip(_host, rod);
        List<float> casts = [];
        foreach (int rate in (int[])[20, 144, 60])
        {
            FrameTime = 1f / rate;
            casts.Add(_host.Play(() => Cast(Harbour.Seawards)));
            Expect.Between(15, 30, casts[^1], $"the metres of the {rod}'s cast at {rate} frames a second");
            _host.Play(Retrieve);
        }
        Expect.AtMost(1.1, casts.Max() / casts.Min(), $"the {rod}'s longest cast over its shortest");
        Report($"{rod} casts {casts.Min():0.0} to {casts.Max():0.0} m");
    }

    // With the bait still flying, and just short of a whole step more: the closing press takes one of the whole steps
    // that then lie between the tip and the bait.
    private static async Task CloseTheBailInFlight()
    {
        const float Step = 0.5f;
        float distance = 0f;
        await LookAt(Me.CamObject.Position + Harbour.Seawards * 100f);
        await Hold("PlayerRightClick", 0.8f);
        await Pilot.Until(
            () =>
            {
                distance = Read<float>(Rod, "BaitDistance");
                float share = distance / Step % 1f;
                return Read<bool>(Rod, "IsReelingOut") && distance > 3f && share is > 0.92f and < 0.98f;
            },
            "the bait to fly just short of a whole step",
            withinSeconds: 3f
        );
        ScriptedInput.Press("PlayerLeftClick");
        await Frame();
        ScriptedInput.Release("PlayerLeftClick");
        Expect.Equal(
            (int)(distance / Step) - 1,
            Read<int>(Rod, "LineSteps"),
            $"the steps of a line {distance:0.00} m out"
        );
        await Retrieve();
    }

    // The spinner bites only while it is reeled, and only a few metres down: a newcomer who does as its hint says, from
    // where they first stand, gets a bite on every full cast.
    private static async Task SpinFromTheArrival()
    {
        await Teleport(Harbour.Arrival, yaw: SpawnManager.PlayerSpawnRot);
        var heading = Me.CamObject.Forward.Flat.Normalized;
        for (int cast = 1; cast <= 6; cast++)
        {
            await LookAt(Me.CamObject.Position + heading * 100f);
            await Hold("PlayerRightClick", 0.8f);
            await Seconds(0.3f);
            Expect.That(ShowsText("Let it land"), "the spinner to say to let it land while it flies");
            await Pilot.Until(() => Bait.BaitsUnderWater.Contains(Rod.Bait), "the spinner to reach the water", 4f);
            Expect.That(ShowsText("Let it land"), "the spinner to say that fish chase it only while it moves");
            if (cast == 1)
                Shot("spinner-in-the-water");
            ScriptedInput.Press("PlayerLeftClick");
            await Pilot.Until(
                () => Hooked is not null || Rod.Bait.LineLength < 0.6f,
                "a bite or the spinner home",
                withinSeconds: 15f
            );
            ScriptedInput.Release("PlayerLeftClick");
            Expect.That(Hooked is not null, $"a bite on the spinner's full cast {cast} from the arrival");
            await Retrieve();
        }
        await Teleport(Harbour.JettyEnd, yaw: 180f);
    }

    private static T Read<T>(FishingRod rod, string property) =>
        (T)typeof(FishingRod).GetProperty(property, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(rod)!;

    // The free rod's bait bites at rest: its hint says to wait while the bait flies, but not once it lies on the grass,
    // where nothing ever bites.
    private static async Task CastOntoLand()
    {
        // Along the level green, to the level yard beyond it.
        await Teleport(Harbour.Green + new Vector3(-4f, 0f, 0f));
        await LookAt(Me.CamObject.Position + new Vector3(100f, 20f, 0f));
        await Hold("PlayerRightClick", 0.8f);
        await Seconds(0.3f);
        Expect.That(ShowsText("Wait for a bite"), "the free rod to say to wait for a bite while its bait flies");
        await Pilot.Until(
            () => Rod.Bait.Rig.Velocity.LengthSquared() < 0.01f && !Bait.BaitsUnderWater.Contains(Rod.Bait),
            "the bait to come to rest on the grass",
            8f
        );
        await Seconds(0.5f);
        Expect.That(
            !ShowsText("Wait for a bite") && ShowsText("Nothing bites out of the water"),
            "the free rod to say that nothing bites a bait that lies on land"
        );
        await Retrieve();
        await Teleport(Harbour.JettyEnd, yaw: 180f);
    }

    // Nothing bites within half a metre of the surface: a bait that comes to rest at the water's edge says so, and one
    // that sinks deep enough says to wait.
    private static async Task CastIntoTheShallows()
    {
        foreach (var (pullBack, shallow) in ((float, bool)[])[(0.4f, true), (0.8f, false)])
        {
            await Teleport(Harbour.Beach, yaw: 180f);
            await LookAt(Me.CamObject.Position + Harbour.Seawards * 100f);
            await Hold("PlayerRightClick", pullBack);
            await Pilot.Until(() => Bait.BaitsUnderWater.Contains(Rod.Bait), "the bait to reach the water", 4f);
            // It stops dead at the splash, and then sinks.
            await Seconds(1f);
            await Pilot.Until(() => Rod.Bait.Rig.Velocity.LengthSquared() < 0.2f, "the bait to stop sinking", 8f);
            await Seconds(1.5f);
            Expect.That(
                ShowsText("Too shallow") == shallow && ShowsText("Wait for a bite") != shallow,
                $"a bait that settles {WaterManager.WaterHeight - Rod.Bait.Node.Position.Y:0.0} m down to say {(shallow ? "that it is too shallow" : "to wait for a bite")}"
            );
            await Retrieve();
        }
        await Teleport(Harbour.JettyEnd, yaw: 180f);
    }

    private static async Task Retrieve()
    {
        await ReelIn();
        Shot($"{Rod.Node.Name}-{Rod.Bait.Info.Name}");
        if (Hooked is { } caught)
        {
            await Tap("PlayerRightClick");
            await Pilot.Until(() => Hooked is null, "the catch to come off");
            caught.DestroyItem(DestroyReason.Immediate);
        }
    }

    private static async Task CatchWith(string bait)
    {
        GiveBait(Me, bait);
        await ChangeBaitTo(bait);
        var table = Rod.Bait.Info.ItemWeights;
        var caught = await Catch(Harbour.Seawards);
        Expect.That(
            table.Any(entry => entry.Fishable.ItemToSpawn.ID == caught.ID),
            $"{bait} to catch from its own table"
        );
        await Retrieve();
    }

    private void LoseTheAnglerWithACatchOn()
    {
        _host.Play(() => Teleport(Harbour.Green));
        var client = AddPeer("client");
        client.Play(() => Join());
        Equip(client, "CastingRod");
        client.Play(async () =>
        {
            await Cast(Harbour.Seawards);
            Expect.That(ShowsText("Let it land"), "a guest's spinner to say that fish chase it only while it moves");
            await Retrieve();
            await Tap("Inventory1");
        });
        Equip(client, "CrankRod");
        var (rod, caught) = client.Play(async () => (Rod.ObjectId, (await Catch(Harbour.Seawards)).ObjectId));
        _host.Play(async () =>
        {
            await Teleport(Harbour.JettyEnd + new Vector3(3f, 0f, -2f));
            await LookAt(Harbour.JettyEnd + new Vector3(0f, 1.5f, -1f));
            Shot("angler");
            await Teleport(Harbour.Green);
            Expect.That(
                ItemWith(caught).AttachedRod == ItemWith(rod),
                "the host to see the catch on the client's line"
            );
            PlayerManager.OtherPlayers[0].Vitals.TakeDamage(1000, ignoreInvulnerability: true);
            await Pilot.Until(
                () => ((FishingRod)ItemWith(rod)).Bait.ServerItemOnBait is null,
                "the dead angler's hook to be free",
                2f
            );
        });
        client.Quit();
    }

    // Told to reel in, a newcomer with the casting rod often stops once the catch is out of the water, and it drops off
    // there, some twelve metres out and a few steps above the water's edge. Going for it a person's three seconds
    // later, at a walk, they catch up with it before it flops back to the sea.
    private static async Task KeepWhatFallsAtTheWatersEdge()
    {
        const float Reaction = 3f;
        for (int catches = 0; catches < 3; catches++)
        {
            if (Held is not FishingRodCast)
                await Tap("Inventory1");
            await ChangeBaitTo("CastBait");
            await Teleport(Harbour.Arrival, yaw: SpawnManager.PlayerSpawnRot);
            var heading = Me.CamObject.Forward.Flat.Normalized;
            Creature? caught = null;
            for (int cast = 0; caught is null; cast++)
            {
                Expect.That(cast < 4, "a bite on the spinner within four casts from the arrival");
                await Cast(heading);
                ScriptedInput.Press("PlayerLeftClick");
                await Pilot.Until(
                    () => Rod.Bait.LineLength < 0.6f || Hooked?.Node.Position.Y > WaterManager.WaterHeight + 0.3f,
                    "a catch out of the water, or the spinner home",
                    withinSeconds: 15f
                );
                ScriptedInput.Release("PlayerLeftClick");
                caught = Hooked as Creature;
                if (caught is null)
                    await Retrieve();
            }
            await Pilot.Until(() => Hooked is null, "the catch to drop off by itself", withinSeconds: 7f);
            await Seconds(Reaction);
            await Tap("InventoryNone");
            Expect.That(
                await Kill(caught, withinSeconds: 20f),
                $"to punch the {caught.Node.Name} dead before it got back to the sea, "
                    + $"{(caught.Node.Position - Position).Flat.Length():0.0} m off"
            );
            caught.DestroyItem(DestroyReason.Immediate);
        }
    }

    private static async Task ChangeBaitTo(string bait)
    {
        while (Rod.Bait.Info.Name != bait)
        {
            await Tap("ChangeBait");
            await Seconds(0.3f);
        }
    }

    private static async Task LetEveryCatchLoose()
    {
        await Teleport(new Vector3(-8f, 0f, -10f), yaw: 90f);
        var spot = new Vector3(0f, 0.8f, -10f);
        // The free rod's catches lie where they land long enough for a newcomer to turn to them.
        var newcomers = ContentLibrary.Get<BaitInfo>("CrankBait").ItemWeights;
        foreach (
            var kind in GameInfo
                .AllBaits.Append(ContentLibrary.Get<BaitInfo>("CrankBait"))
                .Append(ContentLibrary.Get<BaitInfo>("CastBait"))
                .Where(bait => bait.ItemWeights.Count > 1)
                .SelectMany(bait => bait.ItemWeights)
        )
        {
            var creature = ItemManager.SpawnNewItem(kind.Fishable.ItemToSpawn, spot, Quaternion.Identity);
            await Seconds(1f);
            // A big catch hops up and down on the spot more than it gets away: the way it goes shows the flops. A
            // newcomer's catch lies still for up to 3.2 s between them and hops low, so each is watched long enough
            // for two, and a quarter of a metre is enough: one that never flops settles within the first second.
            var (landed, last, away, way) = (creature.Node.Position, creature.Node.Position, 0f, 0f);
            for (float end = Clock.Now + 4.5f; Clock.Now < end; )
            {
                await Frame();
                (way, last) = (way + Vector3.Distance(last, creature.Node.Position), creature.Node.Position);
                away = MathF.Max(away, Vector3.Distance(landed, last));
            }
            Expect.Between(
                0.25,
                double.MaxValue,
                way,
                $"the metres that the {creature.Node.Name} flops in four and a half seconds"
            );
            Expect.AtMost(
                newcomers.Contains(kind) ? 1 : 15,
                away,
                $"the metres that the {creature.Node.Name} gets in four and a half seconds"
            );
            creature.DestroyItem(DestroyReason.Immediate);
            Me.Vitals.Heal(100);
        }
    }
}
