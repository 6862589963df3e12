/*
 * Watches a friend's feet from another player's game. SetOff and Stop drive the guest, while
 * WatchFeet and TurnAwayAndBack run on the host and measure the figure shown there. For each gait
 * the guest is set moving, the host counts strides and frames with a foot down, and the guest is
 * stopped before the counts are judged. The last part turns the host's camera away from the
 * walking friend and back, to see that the feet are right in the first frame in view.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.Physics;
using Brinewick.Engine.Rendering;
using Brinewick.Game;
using Brinewick.Playtest.Gallery;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "avatar",
    "a friend's feet meet the ground as they walk, sprint, crouch, climb and jump, and at once when seen again",
    Quick = true
)]
internal sealed class AvatarScenario : Scenario
{
    private const int FramesWatched = 50;
    private const int FramesToAPicture = 5;
    /// <summary>
    /// Metres by which a sole may be off the ground and still count as on it. The checks for buried
    /// and standing feet scale their distances from it.
    /// </summary>
    private const float Tolerance = 0.04f;

    /// <summary>Metres round the friend's middle: a ball a little inside the one by which the game sees a figure.</summary>
    private const float Glimpse = 1.5f;

    /// <summary>A solved foot is a few centimetres off its mark at most; a resting one is a stride off.</summary>
    private const float OnItsMark = 0.1f;

    private static readonly Vector3 Green = new(0f, 0f, -17f);
    private static readonly Vector3 Hillside = new(1f, 3f, 3f);

    protected override void Play()
    {
        var (host, guest) = Party.Of(this);
        host.Play(() => Pilot.Teleport(Green + Vector3.Right * 8f));
        Watch("stand", Green, moves: false);
        Watch("walk", Green);
        Watch("sprint", Green, "PlayerSprint");
        Watch("crouch", Green, "PlayerCrouch");
        Watch("climb", Hillside);
        Watch("jump", Green, "PlayerJump");
        LookAwayAndBack();

        void Watch(string gait, Vector3 start, string? key = null, bool moves = true)
        {
            // Has to finish before the watch begins, so that the frames counted show the gait and
            // not the start of it.
            guest.Play(() => SetOff(start, moves, key));
            var (strides, grounded) = host.Play(() => WatchFeet(gait));
            Report($"{gait} {grounded}/{FramesWatched} down");
            guest.Do(() => Stop(key));
            // A jump must show both, at least 5 frames on the ground and at least 5 without a foot
            // standing.
            if (key == "PlayerJump")
                Expect.Between(5, FramesWatched - 5, grounded, "frames on the ground around a jump");
            else
            {
                // A sprint has a moment in the air between strides.
                int least = key == "PlayerSprint" ? FramesWatched / 8 : FramesWatched / 6;
                // Integer division makes the least 6 frames of 50 for a sprint and 8 for the rest.
                Expect.Between(least, FramesWatched, grounded, $"frames of the {gait} with a foot down");
            }
            // Standing allows no change of the leading foot at all; moving needs from one to
            // eight.
            Expect.Between(moves ? 1 : 0, moves ? 8 : 0, strides, $"strides of the {gait}");
        }
    }

    /// <summary>The friend walks on while the host looks away, and has both feet on their marks once seen again.</summary>
    private void LookAwayAndBack()
    {
        var (host, guest) = (Peers[0], Peers[1]);
        guest.Play(() => SetOff(Green, moves: true, key: null));
        var (away, back) = host.Play(TurnAwayAndBack);
        guest.Do(() => Stop(key: null));
        Report($"feet {away:0.00} m off their marks out of sight, {back:0.000} m once seen again");
        Expect.That(
            back < OnItsMark,
            $"the feet on their marks as soon as they are seen again, not {back:0.000} m off"
        );
    }

    private static async Task<(float Away, float Back)> TurnAwayAndBack()
    {
        var view = Camera.Main!;
        // Twice the camera's position less the friend's is the point as far behind the camera as
        // the friend is before it, so the view faces straight away.
        await Pilot.LookAt(Pilot.Me.CamObject.Position * 2f - Party.FriendMiddle);
        await Pilot.Seconds(0.6f);
        float away = FeetOffTheirMarks();
        // Turns a step a frame and stops as soon as the friend is in view. No frame passes before
        // the feet are measured, so a foot that needs time to settle is caught.
        while (!view.Sees(Party.FriendMiddle, Glimpse))
        {
            Pilot.TurnTowards(Party.FriendMiddle);
            await Pilot.Frame();
        }
        return (away, FeetOffTheirMarks());
    }

    // Each foot's solver reaches for the mark that the legs set.
    private static float FeetOffTheirMarks()
    {
        var avatar = Party.Friend.Body.Avatar;
        // The worse foot counts, so one good foot can't hide a bad one.
        return new[] { "Right", "Left" }.Max(side =>
            Vector3.Distance(avatar.Search($"Foot{side}")!.Position, avatar.Search($"FootTarget{side}")!.Position)
        );
    }

    private static async Task SetOff(Vector3 start, bool moves, string? key)
    {
        await Pilot.Teleport(start);
        // Time to settle after the teleport; the half second at the end is for getting up to pace.
        await Pilot.Seconds(1.2f);
        ScriptedInput.Push("PlayerMove", moves ? Vector2.UnitY : Vector2.Zero);
        if (key is not null)
            ScriptedInput.Press(key);
        await Pilot.Seconds(0.5f);
    }

    /// <summary>
    /// Needs the key that SetOff was given, or that key stays pressed into the next gait.
    /// </summary>
    private static void Stop(string? key)
    {
        ScriptedInput.Push("PlayerMove", Vector2.Zero);
        if (key is not null)
            ScriptedInput.Release(key);
    }

    /// <summary>Counts the changes of the leading foot, and the frames in which a foot stands still on the ground.</summary>
    private static async Task<(int Strides, int Grounded)> WatchFeet(string gait)
    {
        var avatar = Party.Friend.Body.Avatar;
        Node[] feet = [avatar.Search("FootRight")!, avatar.Search("FootLeft")!];
        // Measured along the figure's own axis, so its heading doesn't matter. The right foot
        // leads only when more than a centimetre ahead, which keeps level feet from counting as
        // strides.
        bool RightLeads() => avatar.PointToLocal(feet[0].Position).Z > avatar.PointToLocal(feet[1].Position).Z + 0.01f;

        var sheet = new ContactSheet($"avatar-{gait}", cellWidth: 280, cellHeight: 340);
        var (strides, grounded) = (0, 0);
        await Party.FaceFriend();
        for (int frame = 0; frame < FramesWatched; frame++)
        {
            // Both are taken before the frame passes, to be compared with the same feet after it.
            var (before, rightLed) = (feet.Select(foot => foot.Position).ToArray(), RightLeads());
            Pilot.TurnTowards(Party.FriendMiddle);
            await Pilot.Frame();
            strides += RightLeads() == rightLed ? 0 : 1;
            // A frame counts once, even with both feet down.
            grounded += feet.Where((foot, i) => Stands(foot.Position, before[i])).Any() ? 1 : 0;
            foreach (var foot in feet)
                Expect.That(!IsBuried(foot.Position), $"no foot under the ground in the {gait}");
            if (frame % FramesToAPicture == 0)
                Party.AddPortrait(sheet, $"{gait} {frame}", new Vector3(3f, 1.2f, 1.2f));
        }
        sheet.Save();
        return (strides, grounded);
    }

    /// <summary>
    /// Looks for ground between half a metre and 8 cm above the sole. The line ends short of the
    /// sole so that a foot resting on the ground, or slightly in it, does not count as buried.
    /// </summary>
    private static bool IsBuried(Vector3 sole) =>
        Probe.Line(sole + Vector3.Up * 0.5f, sole + Vector3.Up * 2f * Tolerance, GameInfo.LevelLayer, out _);

    /// <summary>
    /// A foot stands if it moved less than 1 cm since the last frame and there is ground within 4
    /// cm above or below it. The first test rules out a foot that skims the ground in mid-stride.
    /// </summary>
    private static bool Stands(Vector3 sole, Vector3 before) =>
        Vector3.Distance(sole, before) < Tolerance / 4f
        && Probe.Ray(sole + Vector3.Up * Tolerance, Vector3.Down, 2f * Tolerance, GameInfo.LevelLayer, out _);
}
