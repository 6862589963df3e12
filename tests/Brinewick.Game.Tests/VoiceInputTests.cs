/*
 * Checks that a player's voice chat gives the microphone back when it ends, and that deafness
 * applies only while a game is online. Spawn builds the voice node from YAML and starts it as the
 * local player, with a network provider that sends nothing and an output that plays nothing.
 * Headset is plugged in as a microphone for the length of each test and counts its open
 * recordings.
 */
using Brinewick.Engine.Audio;
using Brinewick.Engine.Platform;
using Brinewick.Tests;
using Parloq;
using Parloq.Input.Mic;
using Parloq.NetProviders;
using Parloq.Output;

namespace Brinewick.Game.Tests;

public sealed class VoiceInputTests : StageTest
{
    /// <summary>
    /// The output is the Silence on the same node, and the capture child points back to the
    /// ParloqVc at the root.
    /// </summary>
    private const string Yaml = """
        Voice:
          ParloqVc: { _audioInput: Capture, _audioOutput: . }
          Silence: {}
          children:
            Capture: { VcMicAudioInput: { parloqVc: / } }
        """;

    private readonly Headset _headset = new();

    public VoiceInputTests() => Microphones.Plug(_headset);

    /// <summary>
    /// The list of microphones is static, so the headset has to be unplugged or later tests would
    /// find it.
    /// </summary>
    public override void Dispose()
    {
        Microphones.Unplug(_headset);
        base.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_s_voice_lets_go_of_the_microphone_however_it_ends(bool stopsFirst)
    {
        var voice = Spawn();
        voice.Node.Find("Capture")!.Require<VcMicAudioInput>().SetCaptureEnabled(true);
        Assert.Equal(1, _headset.Open);

        // Destroying the node must release the recording by itself. Stopping first must not
        // release it twice, which would take the count to -1.
        if (stopsFirst)
            voice.StopClient();
        voice.Node.Destroy();
        RunFrames();

        Assert.Equal(0, _headset.Open);
        Assert.False(MobileVoiceChatController.IsMicrophoneEnabled);
    }

    [Fact]
    public void Deafness_holds_only_in_an_online_game_and_comes_back_with_the_next()
    {
        bool online = true;
        (MobilePlatform.IsMobileUIActive, MobileVoiceChatController.IsOnline) = (true, () => online);
        // Set before the controller is added, so that it starts with the player's stored choice of
        // being deaf.
        Preferences.Set("MobileVoiceDeafened", 1);
        try
        {
            Stage.Add("Controller").Add(new MobileVoiceChatController());
            var voice = Spawn();
            Assert.True(voice.IsDeafened.Value);

            // IsOnline reads this variable through the lambda, so the change is seen in the next
            // frames. The voice then hears again while the controller still remembers the choice.
            online = false;
            RunFrames();
            Assert.Equal((false, true), (voice.IsDeafened.Value, MobileVoiceChatController.IsDeafened));

            online = true;
            RunFrames();
            Assert.True(voice.IsDeafened.Value);
        }
        finally
        {
            // These are static and outlive the stage, so they are put back even when an assertion
            // fails.
            MobilePlatform.IsMobileUIActive = false;
            MobileVoiceChatController.IsOnline = () => ConnectionManager.HasOnlineSession;
            Preferences.Reset();
        }
    }

    private static ParloqVc Spawn()
    {
        // The assembly of Silence is passed as well, because the YAML names that class and it
        // lives in the tests.
        ContentLibrary.Open([("voice.yaml", Yaml)], typeof(ParloqVc).Assembly, typeof(Silence).Assembly);
        var voice = Stage.Spawn(ContentLibrary.Template("Voice")).Require<ParloqVc>();
        // The components get their frames before the client starts, so that the references in the
        // YAML are in place.
        RunFrames();
        voice.StartClient(new Nobody(), isLocalPlayer: true, maxDataBytesPerPacket: VcConfig.MaxPacketBytes);
        return voice;
    }

    private sealed class Nobody : INetProvider
    {
        public bool IsLocalPlayerDeafened => false;

        public void RelayFrame(int index, double timestamp, ArraySegment<byte> data) { }
    }

    /// <summary>Counts the recordings that it has open.</summary>
    private sealed class Headset() : Microphone("Headset")
    {
        public int Open { get; private set; }

        protected override Recording Record()
        {
            Open++;
            return new Quiet(this);
        }

        private sealed class Quiet(Headset headset) : Recording(headset)
        {
            protected override int Waiting => 0;

            protected override void Read(Span<float> frame) { }

            protected override void Discard() { }

            /// <summary>
            /// Each recording takes away the one that Record added, so Open is 0 only once all have
            /// been closed.
            /// </summary>
            protected override void Close() => headset.Open--;
        }
    }
}

/// <summary>Hears a voice and plays nothing.</summary>
public sealed class Silence : VcAudioOutput
{
    protected override void ReceiveFrame(int index, float[]? samples, float targetLatency) { }
}
