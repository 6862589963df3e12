/*
 * Runs timed sound chains from one static list, which OnFrame advances and then clears of those
 * that are over. Each entry counts down to its next step, plays it through AudioManager at the
 * player's current place and loads the following wait. Cancelling by owner simply takes the
 * entries off the list.
 */
namespace Brinewick.Game;

/// <summary>Plays chains of sounds at a player, for as long as the player and the chain's owner are there.</summary>
public sealed class AudioSequenceManager : Component
{
    private static readonly List<ActiveSequence> ActiveSequences = [];

    protected override void OnFrame()
    {
        foreach (var active in ActiveSequences)
            active.Advance();
        // Removal waits until the loop has ended, since a List may not change while it is walked.
        ActiveSequences.RemoveAll(static active => active.IsOver);
    }

    public static void PlayPlayerSequence(AudioSequence? sequence, Player? player, Node owner)
    {
        // A chain without steps is refused here because ActiveSequence reads the first step as it
        // is created.
        if (sequence is { Steps.Length: > 0 })
            ActiveSequences.Add(new ActiveSequence(sequence, player, owner));
    }

    public static void CancelAllActiveSequencesFromOwner(Node owner) =>
        ActiveSequences.RemoveAll(active => active.Caller == owner);

    private sealed class ActiveSequence(AudioSequence sequence, Player? player, Node caller)
    {
        private int _currentIndex;
        private float _timer = sequence.Steps[0].Timer;

        public Node Caller => caller;

        public bool IsOver => _currentIndex == sequence.Steps.Length || !player.Exists() || !caller.Exists();

        public void Advance()
        {
            _timer -= Clock.Delta;
            // At most one step plays per frame and the overshoot is not carried over, so two steps
            // with a wait of 0 sound in successive frames.
            if (_timer > 0f || IsOver)
                return;
            var step = sequence.Steps[_currentIndex++];
            if (step.GetRandomClip() is { } clip)
                AudioManager.PlayPlayerClip(
                    new Sound(clip.Name),
                    player,
                    false,
                    sequence.Distance,
                    sequence.Volume * step.Volume
                );
            // The index has already moved on, so this check keeps the last step from reading past
            // the end.
            if (!IsOver)
                _timer = sequence.Steps[_currentIndex].Timer;
        }
    }
}
