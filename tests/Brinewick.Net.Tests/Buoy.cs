/*
 * Gives the tests a component whose synced values, lifecycle hooks and remote calls leave traces
 * to compare. Starts, stops and changes of Height go to Notes in the order they happen, while the
 * call handlers raise counters. A call is declared as a partial method, and its effect lies in the
 * method of the same name with Handle in front. In streaming, a tick changes two synced values and
 * sends a pose, which comes back through ObserverPose and raises Poses.
 */
namespace Brinewick.Net.Tests;

/// <summary>A networked thing that notes what happens to it.</summary>
public sealed partial class Buoy : NetComponent
{
    public Synced<int> Height { get; } = new();
    public Synced<Buoy?> Neighbour { get; } = new();
    public SyncedList<int> Marks { get; } = new();

    public List<string> Notes { get; } = [];
    public Action? ClientStopping { get; set; }
    public int Poses { get; private set; }
    public int Rings { get; private set; }
    public int Shouts { get; private set; }
    /// <summary>
    /// Marks needs an element before this is set on a spawned buoy, because OnTick raises Marks[0].
    /// </summary>
    public bool IsStreaming { get; set; }

    public bool IsResting
    {
        get => RestsInTicks;
        set => RestsInTicks = value;
    }

    protected override void OnCreate() =>
        Height.Changed += (previous, next, asServer) =>
        {
            // Building the note allocates, so a streaming buoy writes none; the test that a steady
            // tick allocates nothing depends on it.
            if (!IsStreaming)
                Notes.Add($"{(asServer ? "server" : "client")} {previous}>{next}");
        };

    protected internal override void OnServerStart() => Notes.Add("server start");

    protected internal override void OnClientStart() => Notes.Add("client start");

    protected internal override void OnTick()
    {
        if (!IsStreaming)
            return;
        Height.Value++;
        Marks[0]++;
        SendPose(this, Node.Position, Node.Rotation, [1, 2, 3]);
    }

    protected internal override void OnServerStop() => Notes.Add("server stop");

    protected internal override void OnClientStop()
    {
        // Runs before the note is added, so a server stop that took effect at once from here would
        // put "server stop" ahead of "client stop".
        ClientStopping?.Invoke();
        Notes.Add("client stop");
    }

    /// <summary>
    /// HostileInputTests writes this call by hand from the number 0 and the arguments in this
    /// order, so a change here has to be made there too.
    /// </summary>
    [HostCall(0, nameof(Anyone), Delivery = Delivery.Latest)]
    public partial void SendPose(Buoy buoy, Vector3 position, Quaternion rotation, ReadOnlySpan<float> hinges);

    private void HandleSendPose(Buoy buoy, Vector3 position, Quaternion rotation, ReadOnlySpan<float> hinges) =>
        ObserverPose(position, hinges);

    [ObserverCall(1, Delivery = Delivery.Latest)]
    private partial void ObserverPose(Vector3 position, ReadOnlySpan<float> hinges);

    private void HandleObserverPose(Vector3 position, ReadOnlySpan<float> hinges) => Poses++;

    /// <summary>
    /// The rule is asked about the buoy argument, so the caller has to own the buoy it names.
    /// </summary>
    [HostCall(2, nameof(OwnerOf), nameof(buoy))]
    public partial void Ring(Buoy? buoy, string words, Vector3[] echoes, Node? at, Connection? to);

    private void HandleRing(Buoy? buoy, string words, Vector3[] echoes, Node? at, Connection? to) => Rings++;

    /// <summary>Anyone may, and everyone hears it, as with a line of chat.</summary>
    [HostCall(3, nameof(Anyone))]
    public partial void Shout(string words);

    private void HandleShout(string words) => ObserverShout(words);

    [ObserverCall(4)]
    private partial void ObserverShout(string words);

    private void HandleObserverShout(string words) => Shouts++;
}
