using System.Runtime.InteropServices;
using Parloq.Input;

namespace Parloq.Rnnoise;

/// <summary>Takes background noise out of speech, where the system has the RNNoise library.</summary>
public sealed class RnnoiseVcInputFilter : VcInputFilter
{
    private const string Library = "rnnoise";
    private const int DenoiserFramesize = 480;

    /// <summary>The library takes floats, but on the scale of 16-bit samples.</summary>
    private const float FullScale = short.MaxValue;

    private readonly float[] _buffer = new float[DenoiserFramesize];
    private nint _denoiser;

    protected override void OnEnable()
    {
        try
        {
            _denoiser = rnnoise_create(model: 0);
        }
        catch (DllNotFoundException)
        {
            Log.Warning("rnnoise native library not found, voice denoising disabled.");
        }
    }

    protected override void OnDisable()
    {
        if (_denoiser != 0)
            rnnoise_destroy(_denoiser);
        _denoiser = 0;
    }

    // Every supported length of frame is a whole number of the denoiser's.
    protected override bool Filter(int index, float[] samples)
    {
        for (int start = 0; _denoiser != 0 && start + DenoiserFramesize <= samples.Length; start += DenoiserFramesize)
        {
            for (int i = 0; i < DenoiserFramesize; i++)
                _buffer[i] = samples[start + i] * FullScale;
            rnnoise_process_frame(_denoiser, _buffer, _buffer);
            for (int i = 0; i < DenoiserFramesize; i++)
                samples[start + i] = _buffer[i] / FullScale;
        }
        return true;
    }

    [DllImport(Library)]
    private static extern nint rnnoise_create(nint model);

    [DllImport(Library)]
    private static extern float rnnoise_process_frame(nint denoiser, [Out] float[] output, [In] float[] input);

    [DllImport(Library)]
    private static extern void rnnoise_destroy(nint denoiser);
}
