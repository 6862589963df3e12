namespace Brinewick.Engine.Audio;

/// <summary>
/// Mixes what the sources play. With a sound card, the card's thread asks for the mix and so sets the pace. Without one
/// the frames do, and nothing is decoded or mixed unless somebody listens to <see cref="Mixed"/>.
/// </summary>
public static class Mixer
{
    public const int Rate = 48000;

    /// <summary>A source's own clip does not count: a loop that was dropped would never come back.</summary>
    internal const int MostOneShots = 100;
    internal const int BlockFrames = 512;

    private const float Ceiling = 0.98f;
    private const float LimiterRecoverySeconds = 0.15f;

    private static readonly Lock Gate = new();
    private static readonly List<Voice> Voices = [];
    private static readonly Stack<Voice> Spares = [];
    private static readonly Vector2[] Block = new Vector2[BlockFrames];
    private static Func<Node?> _listener = () => null;
    private static double _framesOwed;
    private static float _limiterGain = 1f;

    /// <summary>Without a sound card, hands over each frame's sound in blocks: x is left and y is right.</summary>
    public static event Action<ReadOnlySpan<Vector2>>? Mixed;

    internal static bool HasDevice { get; set; }

    /// <summary>Starts in silence and joins the loop.</summary>
    /// <param name="listener">Gives the node from which the world is heard.</param>
    public static void Install(Func<Node?> listener)
    {
        lock (Gate)
        {
            Voices.ForEach(voice => voice.Release());
            Voices.Clear();
            (_listener, _framesOwed, _limiterGain, Mixed) = (listener, 0, 1f, null);
        }
        Loop.Add(Phase.Audio, Update);
    }

    internal static Voice Start(SoundSource source, SoundClip clip, float volume, double from)
    {
        // Decoding takes a moment, which is better spent here than later, while the card's thread waits for the lock.
        if (HasDevice && !clip.IsStreamed)
            _ = clip.Samples;

        Voice voice = Spares.TryPop(out var spare) ? spare : new Voice();
        voice.Start(source, clip, volume, from);
        lock (Gate)
            Voices.Add(voice);
        return voice;
    }

    /// <summary>When all one-shots are taken, stops the oldest of the least important, unless the newcomer matters less still.</summary>
    internal static bool MakeRoomFor(int priority)
    {
        int count = 0;
        Voice? weakest = null;
        foreach (Voice voice in Voices)
        {
            if (!voice.IsOneShot)
                continue;
            count++;
            if (weakest is null || voice.Source!.Priority > weakest.Source!.Priority)
                weakest = voice;
        }
        if (count < MostOneShots)
            return true;
        if (weakest!.Source!.Priority < priority)
            return false;
        Stop(weakest);
        return true;
    }

    internal static void Stop(Voice voice)
    {
        lock (Gate)
            voice.Stop();
    }

    internal static void StopAll(SoundSource source)
    {
        foreach (Voice voice in Voices)
        {
            if (voice.Source == source)
                Stop(voice);
        }
    }

    /// <summary>Makes the next stretch of sound, on whichever thread asks.</summary>
    internal static void Mix(Span<Vector2> block)
    {
        block.Clear();
        lock (Gate)
        {
            foreach (Voice voice in Voices)
                voice.AddTo(block);
            Limit(block);
        }
    }

    private static void Update()
    {
        lock (Gate)
        {
            if (HasDevice || Mixed is not null)
                PassHeard(_listener());
            else
                PassUnheard(FramesOwed());
        }
    }

    private static void PassHeard(Node? listener)
    {
        foreach (Voice voice in Voices)
            voice.Aim(listener, isHeard: true);
        if (!HasDevice)
            PassTime(FramesOwed());
        DropFinished();
    }

    private static int FramesOwed()
    {
        _framesOwed += (double)Clock.RealDelta * Rate;
        int frames = (int)_framesOwed;
        _framesOwed -= frames;
        return frames;
    }

    /// <summary>With no card and no one listening, a voice only moves on, once over the voices.</summary>
    private static void PassUnheard(int frames)
    {
        int kept = 0;
        for (int i = 0; i < Voices.Count; i++)
        {
            Voice voice = Voices[i];
            voice.Aim(listener: null, isHeard: false);
            voice.Skip(frames);
            if (voice.IsFinished)
                Retire(voice);
            else
                Voices[kept++] = voice;
        }
        Voices.RemoveRange(kept, Voices.Count - kept);
    }

    private static void PassTime(int frames)
    {
        for (; frames > 0; frames -= BlockFrames)
        {
            Span<Vector2> block = Block.AsSpan(0, Math.Min(frames, BlockFrames));
            Mix(block);
            Mixed?.Invoke(block);
        }
    }

    private static void DropFinished()
    {
        for (int i = Voices.Count - 1; i >= 0; i--)
        {
            if (!Voices[i].IsFinished)
                continue;
            Retire(Voices[i]);
            Voices.RemoveAt(i);
        }
    }

    private static void Retire(Voice voice)
    {
        voice.Release();
        Spares.Push(voice);
    }

    /// <summary>Turns everything down at once when it would clip, and back up slowly.</summary>
    private static void Limit(Span<Vector2> block)
    {
        foreach (ref Vector2 frame in block)
        {
            if (!float.IsFinite(frame.X + frame.Y))
                frame = Vector2.Zero;
            float peak = MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y));
            _limiterGain += (1f - _limiterGain) / (LimiterRecoverySeconds * Rate);
            if (peak * _limiterGain > Ceiling)
                _limiterGain = Ceiling / peak;
            frame *= _limiterGain;
        }
    }
}
