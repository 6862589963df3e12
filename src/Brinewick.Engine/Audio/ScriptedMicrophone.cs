namespace Brinewick.Engine.Audio;

/// <summary>A microphone for tests and playtests, which hears a signal on stepped time.</summary>
/// <param name="signal">The sample at a moment of <see cref="Clock.RealNow"/>.</param>
public sealed class ScriptedMicrophone(string name, Func<double, float> signal) : Microphone(name)
{
    protected internal override Recording Record() => new ScriptedRecording(this, signal);

    private sealed class ScriptedRecording(Microphone microphone, Func<double, float> signal) : Recording(microphone)
    {
        private long _next = Now;

        protected override int Waiting => (int)(Now - _next);

        private static long Now => (long)(Clock.RealNow * Mixer.Rate);

        protected override void Read(Span<float> frame)
        {
            foreach (ref float sample in frame)
                sample = signal((double)_next++ / Mixer.Rate);
        }

        protected override void Discard() => _next = Now;
    }
}
