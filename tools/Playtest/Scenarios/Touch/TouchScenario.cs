/*
 * Plays a new world by touch from the title to a boat trip, then has a desktop peer join to check
 * that touch controls stay hidden there. The phone's steps share one world and lean on each other:
 * LandCatch needs the rod that TakeTheFreeRod leaves in hand, and Sell needs the catch. Thumbs
 * sends the touches, while Pilot supplies the waits and the view of the game. StepWithTheMouse
 * uses the mouse on purpose, and TakeTheHelm unlocks the boat and teleports to it.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.UI;
using Brinewick.Game;
using static Brinewick.Playtest.Pilot;
using static Brinewick.Playtest.Thumbs;

namespace Brinewick.Playtest;

[Scenario(
    "touch",
    "from the title to a sold fish, a turned journal page and a drive, with fingers alone",
    Quick = true
)]
internal sealed class TouchScenario : Scenario
{
    private const int Attempts = 4;

    protected override void Play()
    {
        Peer phone = AddPeer("phone", new() { Switches = new() { Touch = true } });
        phone.Play(EnterWorld);
        phone.Play(StepWithTheMouse);
        phone.Play(TakeTheFreeRod);
        phone.Play(LandCatch);
        phone.Play(Sell);
        phone.Play(TurnJournalPage);
        phone.Play(ChatAndPause);
        Report($"{phone.Play(Drive):0} m driven");

        AddPeer("desktop")
            .Play(async () =>
            {
                await AwaitTitle();
                Expect.That(IsShown("Buttons/Quit"), "Quit to stay on a desktop");
                await Join();
                Expect.That(!IsShown("GameplayControls"), "no touch controls without the switch");
            });
    }

    private static async Task EnterWorld()
    {
        await AwaitTitle();
        Expect.That(!IsShown("Buttons/Quit"), "no Quit button on a phone");
        await Press("Buttons/Host");
        await Press("WorldName");
        ScriptedInput.Type("Pocket");
        await Frames(2);
        await Press("Create");
        // Held for over a second, as the intro is not skipped by the usual brief press.
        await Press("JumpButton", seconds: 1.2f);
        Expect.That(!SelfDrivingBoat.IsDriving, "the jump button to skip the intro");
        await Seconds(1f);
    }

    private static async Task StepWithTheMouse()
    {
        Vector3 start = Position;
        // Forwards, towards the free rod's stand, a little under two metres off; a bait stand stands just behind.
        ScriptedInput.MoveMouseTo(FindWidget("MovePad").ScreenRect.At(new Vector2(0.5f, 0.9f)));
        ScriptedInput.Press(MouseButton.Left);
        await Seconds(0.5f);
        ScriptedInput.Release(MouseButton.Left);
        await Frames(2);
        // Half a second on the pad must carry the player over a metre, so a mere twitch does not
        // pass.
        Expect.That(Vector3.Distance(start, Position) > 1f, "the mouse to hold the stick as a finger does");
    }

    private static async Task TakeTheFreeRod()
    {
        // It stands within reach of where a newcomer arrives.
        Vector3 stand = Harbour.Place("CrankRodStand");
        // The mouse step has moved the player, so this returns to the spot from which the stand
        // can be reached.
        await GoTo(Harbour.Arrival, within: 0.6f);
        await Face(stand + Vector3.Up * 0.9f);
        await Press("PickUpButton");
        await Pilot.Until(() => Me.Holding.HeldItem is FishingRod, "the rod in the hands");
        await GoTo(Harbour.JettyFoot);
    }

    // Now and then a catch flops back into the sea.
    private static async Task LandCatch()
    {
        // Stops as soon as a creature is in hand. An attempt whose catch gets away falls through
        // to the next.
        for (int attempt = 0; attempt < Attempts && Me.Holding.HeldItem is not Creature; attempt++)
        {
            // A failed attempt leaves the rod pocketed, and the same tile that put it away brings
            // it out again.
            if (Me.Holding.HeldItem is null)
                await Press("Slot1/Tile");
            Creature caught = await Hook();
            // Goes by way of the foot of the jetty, since GoTo walks straight at its target and
            // knows no paths.
            await GoTo(Harbour.JettyFoot);
            await GoTo(Harbour.Green);
            await Press("SecondaryButton");
            await Press("Slot1/Tile");
            await Pilot.Until(() => Me.Holding.HeldItem is null, "a tap on the hotbar to pocket the rod");
            // False means the catch got away or is gone, so there is nothing to pick up.
            if (await PunchOnTheRun(caught))
                await PickUp(caught);
        }
        Expect.That(Me.Holding.HeldItem is Creature, $"one catch in {Attempts} to be landed");
    }

    private static async Task<Creature> Hook()
    {
        // The foot comes first, so that the walk to the end runs along the jetty from wherever the
        // player was.
        await GoTo(Harbour.JettyFoot);
        await GoTo(Harbour.JettyEnd);
        await Face(Me.CamObject.Position + Harbour.Seawards * 100f);
        await Press("SecondaryButton", seconds: 0.8f);
        await Pilot.Until(() => Hooked is not null, "a bite", withinSeconds: 20f);
        // The button stays down to reel in, and is let go once less than 0.6 of line is left.
        Down("PrimaryButton");
        await Pilot.Until(() => Rod.Bait.LineLength < 0.6f, "the line to come in", withinSeconds: 20f);
        Up();
        return (Creature)Hooked!;
    }

    /// <summary>Moves, looks and presses all at once.</summary>
    private static async Task<bool> PunchOnTheRun(Creature quarry)
    {
        // Runs once a frame while the quarry lives and is above the water. One that slips under
        // ends the loop without being dead.
        for (
            int frame = 0;
            quarry.Exists() && !quarry.IsDead && quarry.Node.Position.Y > WaterManager.WaterHeight;
            frame++
        )
        {
            // Bounds the chase, which would otherwise go on for as long as the quarry stayed alive
            // ashore.
            Expect.That(
                frame < 1800,
                $"the {quarry.Node.Name} at {quarry.Node.Position} to be punched out from {Position}"
            );
            bool far = (quarry.Node.Position - Position).Flat.Length() > 1.2f;
            // The view follows the quarry on every frame, even within 1.2 metres, where the stick
            // is let go to keep from running past it.
            Stick(Swipe(quarry.Node.Position) < 20f && far ? Vector2.UnitY : Vector2.Zero);
            // The finger goes down at frames 0, 20 and 40 and lifts at 3, 23 and 43, which makes
            // separate punches instead of one long press.
            if (frame % 20 == 0)
                Down("PrimaryButton");
            else if (frame % 20 == 3)
                Up();
            await Frame();
        }
        // The loop may end between a press and its release, at frame 21 for instance, so both
        // fingers are lifted here.
        Up();
        Stick(Vector2.Zero);
        await Seconds(0.8f);
        // Asked again after the pause, because the body may have gone in the meantime.
        return quarry.Exists() && quarry.IsDead;
    }

    private static async Task PickUp(Item item)
    {
        await GoTo(item.Node.Position, within: 1.2f);
        await Face(item.Node.Position);
        await Press("PickUpButton");
        // Waits on the synced holder, so the catch counts as held once the shared state says so.
        await Pilot.Until(() => item.SyncedHolder == Me, "the catch in the hands");
    }

    private static async Task Sell()
    {
        Vector3 box = Harbour.Place("SellBox");
        await GoTo(Harbour.Green);
        // Lines up with the box along one axis first, so the approach does not cut across from the
        // green.
        await GoTo(Harbour.JettyFoot.WithZ(box.Z));
        // Kept from before the drop, because the hands are empty by the time a retry has to find
        // the fish.
        Item fish = Me.Holding.HeldItem!;
        // Any money at all means a sale, which holds because the player has earned nothing before
        // this step.
        for (int attempt = 0; attempt < Attempts && MoneyManager.Money == 0; attempt++)
        {
            // It may have bounced off the rim.
            if (attempt > 0)
                await PickUp(fish);
            // Comes up to the front in two stages: the first lines the player up, and the second
            // stops close, with a narrower margin.
            await GoTo(box + Harbour.SellBoxFront() * 1.8f);
            await GoTo(box + Harbour.SellBoxFront() * 0.95f, within: 0.2f);
            await Face(box + Vector3.Up * 1.4f);
            await Seconds(0.3f);
            await Press("DropButton");
            // Gives the fish time to fall in and be paid for before the loop looks at the money.
            await Seconds(2f);
        }
        Expect.That(MoneyManager.Money > 0, "the sell box to pay");
    }

    private static async Task TurnJournalPage()
    {
        await Press("InfoButton");
        // With the journal open, the button for the next slot turns the page instead.
        await Press("NextSlotButton");
        Expect.That(FindWidget("Page").Node.Require<Label>().Text.StartsWith("2 /"), "the journal's second page");
        await Press("InfoButton");
        Expect.That(!PlayerThinking.IsThinking, "the journal to close");
    }

    private static async Task ChatAndPause()
    {
        await Press("SpeakerButton");
        Expect.That(MobileVoiceChatController.IsDeafened, "the speaker button to silence the others");
        await Press("ChatButton");
        Expect.That(ChatManager.IsTyping && !IsShown("MovePad"), "the chat to put the controls away");
        // The chat must close before the stick is pushed, since it hides the pad.
        await Press("ChatButton");

        // The finger is left on the stick through the pause, so that any stopping is the game's
        // doing.
        Stick(Vector2.UnitX);
        await Press("PauseButton");
        await Press("Resume");
        await Seconds(0.5f);
        // Measured after half a second of play, so a player still coming to rest is not taken for
        // one who walks on.
        Vector3 stood = Position;
        await Seconds(0.5f);
        Expect.Near(stood, Position, 0.05f, "a pause to let go of the stick, and so the player");
        // The scripted finger still counts as down, so it is lifted here and Drive starts with a
        // fresh touch.
        Stick(Vector2.Zero);
    }

    private static async Task<float> Drive()
    {
        await TakeTheHelm();
        // Taken once at the helm, so just the drive is measured. Over 4 seconds, the accepted 10
        // to 60 metres mean an average of 2.5 to 15 metres a second.
        Vector3 mooring = BoatManager.Boat!.VisualBoat.Position;
        Stick(Vector2.UnitY);
        await Seconds(4f);
        Expect.That(!IsShown("JumpButton"), "no jumping at the helm");
        float metres = Vector3.Distance(mooring, BoatManager.Boat.VisualBoat.Position);
        Expect.Between(10, 60, metres, "a drive in metres");
        return metres;
    }

    /// <summary>The keys and the place behind the wheel are given.</summary>
    internal static async Task TakeTheHelm()
    {
        BoatManager.Boat!.UnlockBoat();
        await Teleport(BoatManager.Boat.DriverPos.Position + Vector3.Down * 0.7f);
        await Seconds(0.7f);
        // The helm is taken with the same button as an item, so the view has to rest on it first.
        await Face(Stage.Find<BoatInteractable>()!.Node.Position);
        await Press("PickUpButton");
        await Pilot.Until(() => Boat.IsDrivingLocally, "the helm");
    }
}
