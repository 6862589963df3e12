/*
 * Turns timed notes into the bytes of a MIDI file. Add gives an instrument a channel on its first
 * note and queues that channel's sound, volume, place and reverb at tick 0, in the same list as
 * the notes. ToBytes sorts the list by tick and writes each event after the time since the one
 * before. Add the notes first, since ToBytes writes only what is queued when it runs.
 */
namespace Brinewick.AudioBake.Notation;

/// <summary>Writes a standard MIDI file of one track, with a channel for each instrument.</summary>
internal sealed class MidiFile
{
    // At the format's default of 120 beats a minute this makes a tick one millisecond.
    private const int TicksPerBeat = 500;
    private const int Channels = 16;
    private const int DrumChannel = 9;
    private const int NoteOff = 0x80;
    private const int NoteOn = 0x90;
    private const int Control = 0xB0;
    private const int ProgramChange = 0xC0;
    private const int VolumeControl = 7;
    private const int PanControl = 10;
    private const int ReverbControl = 91;
    private const int Centre = 64;
    private const int Reverb = 55;
    private const int UntrimmedVolume = 80;

    /// <summary>Where instruments stand, in the order that they first play.</summary>
    private static readonly int[] Places = [-14, 22, -26, 12, -8, 28, -20, 16];

    private static readonly Instrument[] Basses =
    [
        Instrument.UprightBass,
        Instrument.ElectricBass,
        Instrument.SynthBass,
        Instrument.Tuba,
        Instrument.Taiko,
    ];

    /// <summary>Decibels, at most 8, that even out the instruments which the sound font makes too soft or too loud.</summary>
    private static readonly Dictionary<Instrument, double> Trims = new()
    {
        [Instrument.Drums] = 7,
        [Instrument.Taiko] = 8,
        [Instrument.Timpani] = 5,
        [Instrument.Glockenspiel] = 7,
        [Instrument.Xylophone] = 8,
        [Instrument.Vibraphone] = 7,
        [Instrument.SteelDrum] = 6,
        [Instrument.Piano] = 4,
        [Instrument.Strings] = 1,
        [Instrument.ElectricPiano] = -3,
        [Instrument.Clarinet] = -4,
        [Instrument.Flute] = -2,
        [Instrument.PanFlute] = -2,
        [Instrument.Horn] = -3,
        [Instrument.Trombone] = -3,
        [Instrument.Harp] = -2,
        [Instrument.NylonGuitar] = -2,
        [Instrument.SawLead] = 4,
        [Instrument.SquareLead] = 2,
    };

    private readonly List<(int Tick, int[] Bytes)> _events = [];
    private readonly Dictionary<Instrument, int> _channels = [];

    public void Add(Instrument instrument, int key, double start, double end, double force)
    {
        int channel = ChannelOf(instrument);
        // A note-on of velocity 0 counts as a note-off in MIDI, so the force is kept to at least
        // 1.
        _events.Add((Tick(start), [NoteOn | channel, key, (int)Math.Clamp(force, 1, 127)]));
        _events.Add((Tick(end), [NoteOff | channel, key, 0]));
    }

    /// <summary>
    /// The seconds must reach the last event, or the closing time difference would be negative.
    /// </summary>
    public byte[] ToBytes(double seconds)
    {
        List<int> track = [];
        int last = 0;
        // The sort is stable, so a channel's settings, queued before its first note, stay ahead of
        // a note that also starts at tick 0.
        foreach (var (tick, bytes) in _events.OrderBy(each => each.Tick).Append((Tick(seconds), [0xFF, 0x2F, 0])))
        {
            track.AddRange([.. SevenBitsAtATime(tick - last), .. bytes]);
            last = tick;
        }
        // The header's six bytes are format 0, one track and the ticks in a beat. Values are cut
        // to bytes at the end, so 500 becomes 1 and 244.
        int[] header = [0, 0, 0, 6, 0, 0, 0, 1, TicksPerBeat >> 8, TicksPerBeat];
        int[] file =
        [
            .. "MThd",
            .. header,
            .. "MTrk",
            track.Count >> 24,
            track.Count >> 16,
            track.Count >> 8,
            track.Count,
            .. track,
        ];
        return [.. file.Select(value => (byte)value)];
    }

    private static int Tick(double seconds) => (int)Math.Round(seconds * 1000);

    /// <summary>
    /// Splits a number into groups of seven bits, highest first, with the top bit set on all but
    /// the last: 500 gives 0x83, 0x74.
    /// </summary>
    private static int[] SevenBitsAtATime(int value, int more = 0) =>
        value < 0x80 ? [value | more] : [.. SevenBitsAtATime(value >> 7, 0x80), value & 0x7F | more];

    private int ChannelOf(Instrument instrument)
    {
        if (_channels.TryGetValue(instrument, out int channel))
            return channel;

        bool isDrums = instrument == Instrument.Drums;
        bool isBass = Basses.Contains(instrument);
        channel = isDrums ? DrumChannel : FreeChannel();

        // A channel's gain is the square of its volume.
        double volume = UntrimmedVolume * Math.Sqrt(Levels.Gain(Trims.GetValueOrDefault(instrument)));
        _events.Add((0, [ProgramChange | channel, isDrums ? 0 : (int)instrument]));
        // A trim of 8 decibels is a gain of about 2.51, whose root times 80 gives 126, just inside
        // MIDI's 127; 9 would give 134.
        _events.Add((0, [Control | channel, VolumeControl, (int)volume]));
        // The eight places come round again by channel: channels 0 and 8 both get 64 - 14 = 50.
        _events.Add(
            (0, [Control | channel, PanControl, isBass || isDrums ? Centre : Centre + Places[channel % Places.Length]])
        );
        _events.Add((0, [Control | channel, ReverbControl, isBass ? Reverb / 4 : Reverb]));
        return _channels[instrument] = channel;
    }

    private int FreeChannel() =>
        Enumerable.Range(0, Channels).Except([DrumChannel, .. _channels.Values]).ToArray() is [int first, ..]
            ? first
            : throw new BakeException("A tune can have fifteen instruments besides the drums.");
}
