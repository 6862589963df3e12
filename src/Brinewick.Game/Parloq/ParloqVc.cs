using Parloq.Input;
using Parloq.NetProviders;
using Parloq.Output;
using Parloq.Utils;

namespace Parloq;

/// <summary>
/// One player's voice. On the owner's machine it encodes what the microphone hears and sends it off; on the others it
/// decodes what arrives and hands it to the output. A frame goes out in every period, empty if there is nothing to hear.
/// </summary>
public sealed class ParloqVc : Component
{
    private const string CodecTimeOverrunMessage =
        "Opus codec took too long this frame. It is recommended to decrease Opus complexity until this message is rare as long as you have a sensible max codec ms value chosen to maintain your desired fps.";

    /// <summary>Seconds without a frame after which the speaker's capture is taken to have stopped.</summary>
    private const float SpeakingLifetime = 0.5f;
    private const float TestToneVolume = 0.2f;
    private const float TestToneRadiansPerSample = MathF.PI / 40f;

    private static readonly FrameStopwatch CodecStopwatch = new();

    [Content(Required = true)]
    private VcAudioInput _audioInput = null!;

    [Content(Required = true)]
    private VcAudioOutput _audioOutput = null!;

    /// <summary>The owner hears their own voice as the others do.</summary>
    [Content]
    private bool _isEchoEnabled;

    /// <summary>Sends a tone in place of the microphone.</summary>
    [Content]
    private bool _isSineOverrideEnabled;

    [Content]
    private float _maxCodecMilliseconds = 50f;

    [Content]
    private bool _allowMultipleCodecWarningsPerFrame;

    private INetProvider? _netProvider;
    private bool _isLocalPlayer;
    private VcEncoder? _encoder;
    private VcDecoder? _decoder;
    private VcJitter _jitter = null!;
    private double _startTime;
    private double _lastArrival;

    [Content]
    public VcConfig Config { get; private set; } = new();

    public ParloqSerializableReactiveProperty<bool> IsDeafened { get; } = new();
    public ParloqSerializableReactiveProperty<bool> IsInputMuted { get; } = new();
    public ParloqSerializableReactiveProperty<bool> IsOutputMuted { get; } = new();
    public ParloqSerializableReactiveProperty<bool> IsSpeaking { get; } = new();

    private double Timestamp => Clock.RealNow - _startTime;
    private bool CannotSpeak => _netProvider!.IsLocalPlayerDeafened || IsOutputMuted;
    private bool ShouldLocalEcho => _isLocalPlayer && _isEchoEnabled;

    // Its frames only end a spell of speaking, and rest between them.
    protected override void OnCreate()
    {
        RestsInFrames = true;
        IsSpeaking.OnValueChanged += speaking => RestsInFrames = !speaking;
    }

    protected override void OnFrame()
    {
        if (Clock.RealNow - _lastArrival > SpeakingLifetime)
            IsSpeaking.Value = false;
    }

    public void StartClient(INetProvider netProvider, bool isLocalPlayer, int maxDataBytesPerPacket)
    {
        if (netProvider == _netProvider)
        {
            Log.Info("netprovider already set");
            return;
        }
        (_netProvider, _isLocalPlayer, _startTime) = (netProvider, isLocalPlayer, Clock.RealNow);
        (_decoder, _jitter) = (new VcDecoder(Config), new VcJitter(Config));
        if (!isLocalPlayer)
            return;
        _encoder = new VcEncoder(Config, maxDataBytesPerPacket);
        _audioInput.OnFrameReady += SendFrame;
        _audioInput.StartLocalPlayer();
    }

    public void StopClient()
    {
        if (_isLocalPlayer)
        {
            _audioInput.OnFrameReady -= SendFrame;
            _audioInput.StopLocalPlayer();
        }
        _encoder?.Dispose();
        _decoder?.Dispose();
        (_encoder, _decoder) = (null, null);
    }

    /// <param name="additionalLatency">Seconds that the frame has waited on its way.</param>
    /// <param name="data">Empty for silence.</param>
    public void ReceiveFrame(int index, double timestamp, float additionalLatency, ReadOnlySpan<byte> data)
    {
        if (_decoder is null)
            return;
        _lastArrival = Clock.RealNow;
        float targetLatency = Config.SecondsPerFrame * Config.OutputMinBufferSize + Clock.RealDelta + additionalLatency;
        if (!_isLocalPlayer)
        {
            targetLatency += _jitter.Update(timestamp, Clock.RealNow);
            IsSpeaking.Value = !data.IsEmpty;
        }
        bool isHeard = !data.IsEmpty && (!CannotSpeak || ShouldLocalEcho);
        _audioOutput.ReceiveAndFilterFrame(index, isHeard ? Decode(_decoder, data) : null, targetLatency);
    }

    private void SendFrame(int index, float[]? samples)
    {
        for (int i = 0; _isSineOverrideEnabled && i < samples?.Length; i++)
            samples[i] = TestToneVolume * MathF.Sin(i * TestToneRadiansPerSample);
        IsSpeaking.Value = samples is not null;

        bool isMuted = IsDeafened || IsInputMuted;
        var data =
            samples is null || isMuted && !_isEchoEnabled ? ArraySegment<byte>.Empty : Encode(_encoder!, samples);
        ReceiveFrame(index, Timestamp, 0f, _isEchoEnabled ? data : []);
        _netProvider!.RelayFrame(index, Timestamp, isMuted ? ArraySegment<byte>.Empty : data);
    }

    private ArraySegment<byte> Encode(VcEncoder encoder, float[] samples)
    {
        bool isFirst = !encoder.HasEncodedYet;
        CodecStopwatch.Start();
        var data = encoder.EncodeFrame(samples);
        StopTiming(isFirst);
        return data;
    }

    private float[]? Decode(VcDecoder decoder, ReadOnlySpan<byte> data)
    {
        bool isFirst = !decoder.HasDecodedYet;
        CodecStopwatch.Start();
        float[]? samples = decoder.DecodeFrame(data);
        StopTiming(isFirst);
        return samples;
    }

    // A codec's first frame is always slow, and says nothing about the rest.
    private void StopTiming(bool isFirst) =>
        CodecStopwatch.Stop(
            _maxCodecMilliseconds,
            CodecTimeOverrunMessage,
            shouldReset: isFirst,
            _allowMultipleCodecWarningsPerFrame
        );
}
