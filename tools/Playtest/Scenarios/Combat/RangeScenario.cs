/*
 * Has a distant guest buy, fire, fit and swing a shop's weapons, and checks the kills, rounds and
 * damage against the host's view. The host provides money and fish and stands in as a target for
 * friendly fire, while the guest does the buying and attacking. A purchase leaves the weapon in
 * the guest's hands, and the gun steps act on whatever gun is there, so their order matters.
 * Towards the end both programs restart, and the arms carried before are compared with those that
 * come back. The pictures taken on the way show each gun from both players' eyes.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.UI;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario("range", "a distant client buys, fires, fits and keeps every weapon, and the host agrees on each kill")]
internal sealed class RangeScenario : Scenario
{
    private const byte Workshop = 5;
    private const string Aim = "PlayerRightClick";
    private const string Fire = "PlayerLeftClick";

    private static readonly Vector3 Origin = new(-600f, 0f, -600f);
    /// <summary>
    /// The line of fire runs along Z, with the butts 6 m beyond the firing line. The gallery is 1.7
    /// m to the side and a little ahead, so the host sees the guest from the front without standing
    /// in the way.
    /// </summary>
    private static readonly Vector3 FiringLine = Origin + new Vector3(0f, 0f, 9f);
    private static readonly Vector3 Butts = Origin + new Vector3(0f, 0f, 15f);
    private static readonly Vector3 Gallery = FiringLine + new Vector3(1.7f, 0f, 1.1f);
    private static readonly Vector3 JettyEnd = Origin + new Vector3(0f, -0.8f, -45f);

    // Each end holds back what it receives, which makes a ping of 150 ms.
    private static readonly PeerSetup Distant = new() { Link = new(Delay: 0.075f) };

    /// <summary>
    /// The order counts. The pistol is bought first and later drawn from the first slot, and the
    /// submachine gun comes last because the swap of fittings and the burst use the gun still in
    /// the hands.
    /// </summary>
    private static readonly (string Gun, string[] Fittings)[] Guns =
    [
        ("Pistol", ["Silencer", "Laser"]),
        ("Shotgun", ["MuzzleBrake", "ExtendedMag"]),
        ("HarpoonGun", ["Scope"]),
        ("ScopedRifle", ["RedDot", "Silencer"]),
        ("SubmachineGun", ["RedDot", "MuzzleBrake", "Laser", "ExtendedMag"]),
    ];

    private Peer _host = null!;
    private Peer _ann = null!;

    /// <summary>
    /// Fails with a clear message if the hands are empty or hold something other than a gun, so the
    /// steps that use it need no check of their own.
    /// </summary>
    private static Weapon Gun => Pilot.Held as Weapon ?? throw new PlaytestFailure("expected a gun in the hands");

    protected override void Play()
    {
        Meet();
        _host.Do(() => MoneyManager.AddMoney(40_000, default));
        _host.Do(() => OnlineIslandManager.TpToSpecificIsland(Workshop));
        foreach (var peer in Peers)
            peer.Until(() => Vector3.Distance(Pilot.Position, Origin) < 60f, "to be at the Workshop");
        _host.Play(() => Pilot.Teleport(Gallery));
        _host.Play(() => Pilot.LookAt(FiringLine + new Vector3(0f, 1.3f, 0.3f)));
        // The pockets are bought up to the limit before anything else, because the guest has to
        // carry nine weapons by the time of the restart.
        while (_ann.Ask(() => Pilot.Me.Inventory is var pockets && pockets.ExtraSlots < pockets.MaxExtraSlots))
            Buy("Pocket");

        foreach (var (gun, fittings) in Guns)
        {
            Buy(gun);
            Show(gun);
            KillAFish(gun);
            Reload(gun);
            if (gun == "Shotgun")
                ShootAFishPointBlank();
            Upgrade(gun, fittings);
        }
        SwapFittingsAndFireABurst();
        // The harmless shot comes first and the hurtful one second, which leaves friendly fire on
        // for the point-blank shots after them.
        ShootTheHost(friendlyFire: false);
        ShootTheHost(friendlyFire: true);
        ShootTheHostPointBlank();
        foreach (string blade in (string[])["Knife", "Paddle", "Machete"])
            SharpenAndSwing(blade);
        // Bought last, the dynamite is still in the hands at the restart, and FishWithDynamite
        // lights it without drawing anything first.
        Buy("Dynamite");
        RestartBoth();
        FishWithDynamite();
        ShootDynamiteFromTheHip();
    }

    /// <summary>
    /// This runs again after the restart, so things that may happen only once, such as the gift of
    /// money and the trip to the shop, are kept out of it.
    /// </summary>
    private void Meet()
    {
        _host = AddPeer("host", Distant with { Switches = new() { Cheats = true } });
        _host.Play(() => Pilot.HostWorld());
        _ann = Party.Join(AddPeer("ann", Distant), _host);
    }

    private void Buy(string goods)
    {
        var front = _ann.Ask(() => StandOf(goods).Node.PointToWorld(Vector3.Forward * 2f));
        int money = _ann.Ask(() => MoneyManager.Money);
        _ann.Play(() => Pilot.Teleport(front));
        _ann.Play(() => Pilot.Buy($"{goods}Stand"));
        // Less money in the guest's own view is the proof of the purchase. If the money ran out,
        // this wait would fail and name the goods.
        _ann.Until(() => MoneyManager.Money < money, $"to pay for the {goods}");
        Step(0.5f);
    }

    private static Purchasable StandOf(string goods) =>
        Stage.FindAll<Purchasable>().Single(stand => stand.Node.Name == $"{goods}Stand");

    private void Show(string name)
    {
        _ann.Play(() => Pilot.Teleport(FiringLine));
        _ann.Play(() => Pilot.LookAt(Butts + Vector3.Up * 1.4f));
        Step(0.6f);
        _ann.Shot($"{name}-1-held");
        // The numbers give the order in which the pictures are to be read, not that of taking
        // them: the host's view is number 5, though it is taken second.
        _host.Shot($"{name}-5-seen");
        RaiseSights();
        _ann.Shot($"{name}-2-aimed");
        _ann.Do(() => ScriptedInput.Release(Aim));
    }

    /// <summary>
    /// The aim key is still down when this returns, so each caller has to release it once done.
    /// </summary>
    private void RaiseSights()
    {
        _ann.Do(() => ScriptedInput.Press(Aim));
        Step(0.6f);
        Expect.That(_ann.Ask(() => Gun.IsAds), "the sights to be up");
    }

    private void KillAFish(string gun)
    {
        int fish = _host.Ask(() => Pilot.SpawnItem("Catfish", Butts + Vector3.Up * 0.3f));
        RaiseSights();
        int pulls = 0;
        for (; !IsDead(fish); pulls++)
        {
            // The check comes before the shot and sees the number already fired, so a tenth shot
            // is the last one possible.
            Expect.AtMost(9, pulls, $"a number of shots from the {gun}");
            // The target is passed as a function, so the aim follows the fish if it moves between
            // or during shots.
            _ann.Play(() => FireAt(() => Pilot.ItemWith(fish).Rig.WorldCentreOfMass));
            if (pulls == 0)
                _ann.Shot($"{gun}-3-fired");
            // The pause is longer than the 150 ms ping, so an answer from the host to this shot
            // can arrive before the fish is looked at again.
            Step(0.25f);
        }
        _ann.Do(() => ScriptedInput.Release(Aim));
        ExpectSameKill(fish, gun, pulls);
    }

    // The muzzle is in the fish, or all but touching it: the pellets must not pass through from inside.
    private void ShootAFishPointBlank()
    {
        _ann.Play(() => Pilot.LookAt(FiringLine + new Vector3(0f, 1.6f, 20f)));
        foreach (float distance in (float[])[0.6f, 0.7f, 0.8f])
        {
            _ann.Play(async () =>
            {
                if (Gun.CanReload)
                    await Pilot.Tap("WeaponReload");
                // Each distance starts with a full gun, so an empty one cannot be mistaken for a
                // shot that passed through.
                await Pilot.Until(() => Gun.Ammo == Gun.Attachments.AmmoPerMag, "a full gun");
                await Pilot.Seconds(0.3f);
            });
            // The fish is put on the line of sight itself, this far from the camera, so the shot
            // needs no aiming.
            var close = _ann.Ask(() => Pilot.Me.CamObject.Position + Pilot.Me.CamObject.Forward * distance);
            // The fish hangs in the air, as it would at the end of a line, or it would fall out of the line of fire.
            int fish = _host.Ask(() => Pilot.SpawnItem("Catfish", close));
            _host.Do(() => Pilot.ItemWith(fish).Rig.UseGravity = false);
            _ann.Play(async () =>
            {
                // The fish spawns on the host and takes a while to reach the guest, whose copy
                // then needs its own gravity turned off.
                await Pilot.Until(() => ItemManager.All.ToArray().Any(item => item.ObjectId == fish), "the fish");
                Pilot.ItemWith(fish).Rig.UseGravity = false;
                await Pilot.Seconds(0.2f);
                // Both values are read just before the trigger is pulled, so only this shot can
                // explain a loss of health or of a round.
                var (hp, ammo) = (((Creature)Pilot.ItemWith(fish)).Hp, Gun.Ammo);
                await Pilot.Tap(Fire);
                Expect.That(Gun.Ammo < ammo, "a pull of the trigger to use a round");
                await Pilot.Until(
                    () => ((Creature)Pilot.ItemWith(fish)).Hp < hp,
                    $"a shot at {distance} m to hurt the fish",
                    withinSeconds: 1f
                );
            });
            Step(0.5f);
            _host.Do(() => Pilot.ItemWith(fish).Despawn());
        }
    }

    private void ExpectSameKill(int fish, string weapon, int attacks)
    {
        Step(0.5f);
        // Death, score multiplier and worth are compared together, so a kill that both see but
        // value differently fails.
        Func<(bool, float, int)> verdict = () =>
            Pilot.ItemWith(fish) is Creature dead ? (dead.IsDead, dead.KillScoreMultiplier, dead.TotalWorth) : default;
        Expect.Equal(_ann.Ask(verdict), _host.Ask(verdict), $"the {weapon}'s kill on the host");
        // The text on the screen has to match to two decimals: a multiplier of 1.5 is looked for
        // as "1.50x".
        string multiplier = $"{_host.Ask(verdict).Item2:F2}x";
        _ann.Until(
            () => Stage.FindAll<Label>().Any(label => label.Node.IsActive && label.Text == multiplier),
            $"the screen to count up to {multiplier}"
        );
        Report($"{weapon} {attacks} attacks, {multiplier}");
        _host.Do(() => Pilot.ItemWith(fish).Despawn());
    }

    private static async Task FireAt(Func<Vector3> target)
    {
        // The sights must have been raised by the caller, since nothing here presses the aim key
        // and this wait would run out.
        await Pilot.Until(() => Gun is { Ammo: > 0, IsAds: true }, "the gun to be ready");
        await Pilot.Track(target, seconds: 0.4f);
        // The rounds are counted after the aiming and right before the tap. A pull that the gun
        // ignored then fails here and is not taken for a miss.
        int ammo = Gun.Ammo;
        await Pilot.Tap(Fire);
        Expect.That(Gun.Ammo < ammo, "a pull of the trigger to use a round");
    }

    private void Reload(string name)
    {
        // The id lets the host find the same gun, which is not in its own hands, so that both
        // peers can be asked whether it is full.
        int gun = _ann.Ask(() => Gun.ObjectId);
        _ann.Play(() => Pilot.Tap("WeaponReload"));
        Step(0.45f);
        _ann.Shot($"{name}-4-reloading");
        foreach (var peer in Peers)
            peer.Until(
                () => Pilot.ItemWith(gun) is Weapon its && its.Ammo == its.Attachments.AmmoPerMag,
                $"a full {name}",
                3f
            );
        Step(0.5f);
    }

    private void Upgrade(string gun, string[] fittings)
    {
        // The damage before the purchase is the yardstick, so the check needs no fixed figure for
        // any gun and still holds when the guns are rebalanced.
        int damage = _ann.Ask(() => Gun.Damage);
        Buy("Bullet");
        Expect.That(_ann.Ask(() => Gun.Damage) > damage, $"better bullets in the {gun}");
        foreach (string fitting in fittings)
        {
            Buy(fitting);
            Expect.That(
                _ann.Ask(() => Gun.Attachments.HasAttachment(ContentLibrary.Get<AttachmentInfo>(fitting))),
                $"a {fitting} on the {gun}"
            );
        }
        Show($"{gun}Fitted");
    }

    private void SwapFittingsAndFireABurst()
    {
        // The submachine gun already has a red dot and a muzzle brake. It has one place for a
        // sight and one for the barrel, so scope and silencer have to take over from them.
        Buy("Scope");
        Buy("Silencer");
        Show("Scope");

        // The burst has to start from a full magazine, or the rounds left would say nothing about
        // the rate of fire.
        Reload("Scope");
        _ann.Play(() => Pilot.LookAt(Butts));
        _ann.Play(() => Pilot.Hold(Fire, 1f));
        _ann.Shot("burst");
        int left = _ann.Ask(() => Gun.Ammo);
        int gun = _ann.Ask(() => Gun.ObjectId);
        // From 48 rounds this allows 10 to 13 shots in the second.
        Expect.Between(35, 38, left, "rounds left of 48 after a second's burst");
        _host.Until(() => ((Weapon)Pilot.ItemWith(gun)).Ammo == left, "to have counted the same rounds", 1f);
    }

    // Both programs end, so what comes back can only have come from the world's file.
    private void RestartBoth()
    {
        string[] before = _ann.Ask(() => ArmsOf(Pilot.Me));
        // Five guns, three blades and the dynamite make nine.
        Expect.Equal(9, before.Length, "a number of weapons carried");
        // The host quits while the guest is still in the world, and the guest is then cut off, so
        // the guest's arms have to be saved without an orderly leaving.
        _host.Quit();
        _ann.Kill();
        Meet();
        Step(1f);
        Expect.Equal(string.Join("; ", before), _ann.Ask(() => string.Join("; ", ArmsOf(Pilot.Me))), "the loaded arms");
        Expect.Equal(
            string.Join("; ", before),
            _host.Ask(() => string.Join("; ", ArmsOf(Party.Friend))),
            "the host's copies"
        );
    }

    /// <summary>
    /// Writes one text for each weapon, slots first and hands last, with its fittings or sharpness.
    /// Empty slots drop out, so gaps do not show but a changed order does. ObjectId is left out, so
    /// weapons spawned anew compare as equal.
    /// </summary>
    private static string[] ArmsOf(Player player) =>
        [
            .. Enumerable
                .Range(0, player.Inventory.TotalSlots)
                .Select(player.Inventory.ItemIn)
                .Append(player.Holding.HeldItem)
                .OfType<Item>()
                .Select(item =>
                    item switch
                    {
                        Weapon { Attachments: var on } =>
                            $"{item.ID} {(on.AmmoType, on.Sight, on.BarrelAttachment, on.LaserSight, on.ExtendedMag)}",
                        Melee blade => $"{item.ID} ({blade.SharpnessIndex})",
                        _ => $"{item.ID}",
                    }
                ),
        ];

    // The stick is so thin that a shot which ran beside the crosshair would pass it.
    private void ShootDynamiteFromTheHip()
    {
        _ann.Play(() => Pilot.Teleport(FiringLine));
        _ann.Play(() => Pilot.Tap("Inventory1"));
        _ann.Until(() => Pilot.Held is Weapon, "the pistol to be drawn");
        var mark = Butts + Vector3.Up * 1.5f;
        int stick = _host.Ask(() => Pilot.SpawnItem("Dynamite", mark));
        // The frozen stick stays at the mark in the air, where the guest aims without touching the
        // sights.
        _host.Do(() => Pilot.ItemWith(stick).RigidbodySync.Freeze(true, permanent: true));
        _ann.Play(() => Pilot.Track(() => mark, seconds: 1f));
        _ann.Play(() => Pilot.Tap(Fire));
        // No explosive of any kind may be left on the host, so the stick thrown from the jetty
        // must be gone by now as well.
        _host.Until(() => !Stage.FindAll<Explosive>().Any(), "the shot stick to go off", 0.4f);
    }

    private void ShootTheHost(bool friendlyFire)
    {
        _host.Do(() => ServerSettings.Instance.ToggleFriendlyFire(friendlyFire));
        _host.Play(() => Pilot.Teleport(Butts, yaw: 180f));
        _ann.Play(() => Pilot.Teleport(FiringLine));
        RaiseSights();
        int health = _host.Ask(() => Pilot.Me.Vitals.Health);
        _ann.Play(() => FireAt(() => Butts + Vector3.Up));
        _ann.Do(() => ScriptedInput.Release(Aim));
        Step(0.5f);
        // One comparison covers both cases: with friendly fire off the health must not have
        // fallen, with it on it must have.
        Expect.Equal(friendlyFire, _host.Ask(() => Pilot.Me.Vitals.Health) < health, "whether a friend's shot hurts");
    }

    // A friend an arm's length away is hit whether the muzzle is in them or just short of them.
    private void ShootTheHostPointBlank()
    {
        // Friendly fire has to be on already, as the last call of ShootTheHost leaves it.
        _ann.Play(() => Pilot.Teleport(FiringLine));
        foreach (float distance in (float[])[0.6f, 0.9f])
        {
            _host.Play(() => Pilot.Teleport(FiringLine + new Vector3(0f, 0f, distance), yaw: 180f));
            Step(0.5f);
            int health = _host.Ask(() => Pilot.Me.Vitals.Health);
            _ann.Play(async () =>
            {
                await Pilot.LookAt(FiringLine + new Vector3(0f, 1.4f, distance));
                await Pilot.Until(() => Gun is { Ammo: > 0 }, "the gun to be ready");
                await Pilot.Tap(Fire);
            });
            Step(0.5f);
            Expect.That(_host.Ask(() => Pilot.Me.Vitals.Health) < health, $"a friend {distance} m away to be hurt");
            // Healing between the shots keeps the first wound from killing the host before the
            // second distance is tried.
            _host.Do(() => Pilot.Me.Vitals.Heal(100));
        }
    }

    private void SharpenAndSwing(string blade)
    {
        Buy(blade);
        Buy("Sharpness");
        // The sharpening has to land on the blade just bought, which is the one in the hands.
        _ann.Until(() => Pilot.Held is Melee { SharpnessIndex: 1 }, $"a sharper {blade}");
        _ann.Play(() => Pilot.Teleport(FiringLine));
        int fish = _host.Ask(() => Pilot.SpawnItem("Perch", FiringLine + new Vector3(0f, 0.3f, 1.2f)));
        Step(0.3f);
        int swings = 0;
        for (; !IsDead(fish); swings++)
        {
            Expect.AtMost(5, swings, $"a number of swings of the {blade}");
            // The guest closes in again before each swing, because the fish may have moved out of
            // reach since the last.
            _ann.Play(() => Pilot.WalkTo(Pilot.ItemWith(fish).Node.Position, within: 1.3f));
            _ann.Play(() => Pilot.Track(() => Pilot.ItemWith(fish).Rig.WorldCentreOfMass, seconds: 0.2f));
            _ann.Play(() => Pilot.Tap(Fire));
            Step(0.6f);
        }
        ExpectSameKill(fish, blade, swings);
    }

    /// <summary>
    /// This is the guest's own view, which decides when to stop attacking. Whether the host agrees
    /// is left to ExpectSameKill.
    /// </summary>
    private bool IsDead(int creature) => _ann.Ask(() => ((Creature)Pilot.ItemWith(creature)).IsDead);

    private void FishWithDynamite()
    {
        _ann.Play(() => Pilot.Teleport(JettyEnd, yaw: 180f));
        Step(0.5f);
        _ann.Shot("Dynamite-1-held");
        // This tap lights the stick. The throw has to follow soon, after just over a second of
        // pictures, so that it goes off away from the guest.
        _ann.Play(() => Pilot.Tap(Fire));
        Step(0.5f);
        _ann.Shot("Dynamite-2-lighting");
        Step(0.6f);
        _ann.Shot("Dynamite-3-lit");
        _ann.Play(() => Pilot.ThrowAt(JettyEnd + new Vector3(-6f, -1f, -6f)));
        _ann.Until(() => DeadFish() > 0, "the blast to bring up fish", 5f);
        Step(0.4f);
        _ann.Shot("Dynamite-4-blast");
        // The dead fish need time to rise and settle on both peers before they are counted and
        // compared.
        Step(4f);
        _ann.Shot("Dynamite-5-after");
        Expect.Between(3, 4, _host.Ask(DeadFish), "dead fish afloat on the host");
        Expect.Equal(_host.Ask(DeadFish), _ann.Ask(DeadFish), "dead fish afloat on the client");
    }

    /// <summary>
    /// Counts dead fish within 30 m of the jetty's end and above a height of -2.6, so those still
    /// deep down are left out until they have come up.
    /// </summary>
    private static int DeadFish() =>
        ItemManager
            .All.ToArray()
            .Count(item =>
                item is Fish { IsDead: true, Node.Position.Y: > -2.6f }
                && Vector3.Distance(item.Node.Position, JettyEnd) < 30f
            );
}
