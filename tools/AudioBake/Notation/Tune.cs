namespace Brinewick.AudioBake.Notation;

/// <summary>A piece of music, built by playing sections one after another.</summary>
/// <param name="tempo">Beats a minute.</param>
/// <param name="beats">Beats in a bar.</param>
/// <param name="swing">Where in its beat an off-beat falls: 0.5 is straight.</param>
internal sealed class Tune(double tempo, int beats = 4, double swing = 0.5)
{
    private const double RingOutSeconds = 3;
    private const double Loudness = -18;
    private const double Ceiling = -2;
    private const double OffBeatForce = 0.92;
    private const double Legato = 0.94;

    private readonly List<Note> _notes = [];
    private int _bars;

    private double Seconds => TimeOf(_bars);

    public Tune Play(Section section, params Player[] players)
    {
        _notes.AddRange(
            Players
                .Band(players)(section)
                .Select(note => note with { Start = note.Start + _bars, End = note.End + _bars })
        );
        _bars += section.Length;
        return this;
    }

    /// <summary>Music that repeats: the last notes ring on into the first.</summary>
    public static Job Looped(string name, Func<Tune> score) =>
        new("music", name, Loops: true, () => Master(score().PerformRound()));

    public static Job Once(string name, Func<Tune> score) =>
        new("music", name, Loops: false, () => Master([.. score().Perform().Select(FadedOut)]));

    /// <summary>A loop in one channel, as it comes out of a small loudspeaker.</summary>
    public static Job Broadcast(string name, Func<Tune> score) =>
        new(
            "music",
            name,
            Loops: true,
            () =>
            {
                Tune tune = score();
                Wave[] sides = tune.Perform();
                return Master([(sides[0] + sides[1]).High(170).Low(5200).Wrapped(tune.Seconds).Drive(1.6)]);
            }
        );

    private static Wave FadedOut(Wave wave) => wave.Map((sample, t) => sample * Math.Min(1, (1 - t) * wave.Seconds));

    /// <summary>Brings every tune to one loudness, and rounds off the few peaks that then pass the ceiling.</summary>
    private static Wave[] Master(Wave[] channels)
    {
        double gain = Levels.Gain(Loudness) / channels.Average(channel => Levels.Rms(channel.Samples));
        double knee = Levels.Gain(Ceiling) * 0.6;
        double room = Levels.Gain(Ceiling) - knee;
        double Rounded(double sample) =>
            Math.Abs(sample) < knee
                ? sample
                : Math.CopySign(knee + room * Math.Tanh((Math.Abs(sample) - knee) / room), sample);
        return [.. channels.Select(channel => channel.Map((sample, _) => Rounded(sample * gain)))];
    }

    private Wave[] PerformRound() => [.. Perform().Select(side => side.Wrapped(Seconds))];

    private Wave[] Perform()
    {
        var midi = new MidiFile();
        foreach (Note note in _notes)
        {
            double start = TimeOf(note.Start);
            double accent = double.IsInteger(note.Start * beats) ? 1 : OffBeatForce;
            midi.Add(
                note.Instrument,
                note.Key,
                start,
                double.Lerp(start, TimeOf(note.End), Legato),
                Dice.About(note.Force * accent, 0.05)
            );
        }
        double length = Seconds + RingOutSeconds;
        return [.. Programs.Perform(midi.ToBytes(length)).Select(side => new Wave(side.Samples[..Wave.Count(length)]))];
    }

    private double TimeOf(double bar)
    {
        double beat = Math.Floor(bar * beats);
        double within = bar * beats - beat;
        double swung = within < 0.5 ? within * 2 * swing : double.Lerp(swing, 1, within * 2 - 1);
        return (beat + swung) * 60 / tempo;
    }
}
