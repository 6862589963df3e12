/*
 * Objects that the network scenario uses to read replication back as text. Changes of the synced
 * fields, the start and stop hooks and most received calls add an entry to one static journal,
 * headed by the object's label, and TakeJournal empties it so that each check sees only what is
 * new. A call declared partial is sent by its own name and arrives in the method named Handle plus
 * that name. Poses and voices go to lists instead, where their order and number can be checked.
 */
namespace Brinewick.Playtest;

/// <summary>A networked object that writes what happens to it in its peer's journal.</summary>
internal partial class NetProbe : NetComponent
{
    public const string Templates = """
        Seat: { NetObject: {}, NetProbe: {}, children: { Hold: { position: [0, 1, 0] } } }
        Crate: { NetObject: {}, NetCrate: {} }
        Harbour: { NetObject: { InScene: true }, NetProbe: {} }
        """;

    public const int InitialValue = 5;

    public static List<string> Journal { get; } = [];

    public Synced<string> Label { get; } = new("");
    public Synced<int> Value { get; } = new();
    public Synced<NetProbe?> Friend { get; } = new();

    public List<int> Poses { get; } = [];
    public List<int> Voices { get; } = [];

    /// <summary>
    /// Throws unless exactly one probe has the label, so labels must be unique on a peer. Inactive
    /// probes count, because the scenario switches a crate off and still looks it up.
    /// </summary>
    public static NetProbe Named(string label) =>
        Stage.FindAll<NetProbe>(includeInactive: true).Single(probe => probe.Label.Value == label);

    public static string TakeJournal()
    {
        string text = string.Join(", ", Journal);
        Journal.Clear();
        return text;
    }

    protected override void OnCreate()
    {
        Value.Changed += (previous, next, asServer) => Note($"{(asServer ? "wrote" : "heard")} {previous}>{next}");
        Friend.Changed += (_, next, asServer) => Note($"{(asServer ? "wrote" : "heard")} friend {next?.Label.Value}");
        // The baseline that changes are told against: a peer that joins when the value is 7 hears
        // 5>7.
        Value.Value = InitialValue;
    }

    protected internal override void OnServerStart()
    {
        // A label given before the spawn, as NetCrate.Make does, is kept. Otherwise an owner with
        // id 2 gives "seat2", and no owner gives "harbour".
        if (Label.Value == "")
            Label.Value = Owner is null ? "harbour" : $"seat{Owner.Id}";
    }

    protected internal override void OnClientStart() => Note($"starts at {Value.Value}");

    protected internal override void OnServerStop() => Note($"ends at {Value.Value}");

    protected internal override void OnClientStop() => Note("stops");

    /// <summary>
    /// The rule looks at the owner of the seat passed in, not of the probe that is called, so a
    /// guest can ask the harbour to change its own seat but no one else's.
    /// </summary>
    [HostCall(0, nameof(OwnerOf), nameof(seat))]
    public partial void Ask(NetProbe seat, int value);

    private void HandleAsk(NetProbe seat, int value, Connection sender)
    {
        seat.Value.Value = value;
        TargetThank(sender);
    }

    [TargetCall(1)]
    private partial void TargetThank(Connection target);

    private void HandleTargetThank() => Note("thanked");

    [ObserverCall(2)]
    public partial void ObserverPoint(NetProbe? at);

    /// <summary>
    /// The reference arrives as null when it points to an object that is not spawned on the network
    /// yet.
    /// </summary>
    private void HandleObserverPoint(NetProbe? at) => Note($"points at {at?.Label.Value ?? "nothing"}");

    [ObserverCall(3, Skip = Skip.Host | Skip.Owner)]
    public partial void ObserverWhisper();

    private void HandleObserverWhisper() => Note("whispers");

    [ObserverCall(4, Delivery = Delivery.Latest)]
    public partial void ObserverPose(int number);

    private void HandleObserverPose(int number) => Poses.Add(number);

    [ObserverCall(5, Delivery = Delivery.Unreliable)]
    public partial void ObserverVoice(int number);

    private void HandleObserverVoice(int number) => Voices.Add(number);

    protected void Note(string what) => Journal.Add($"{Label.Value} {what}");
}

/// <summary>Continues its base class's fields and calls.</summary>
internal sealed partial class NetCrate : NetProbe
{
    public SyncedList<int> Counts { get; } = new();
    public SyncedMap<byte, NetProbe?> Slots { get; } = new();

    /// <summary>
    /// Counts 9 and 2 with slot 1 holding "later" and slot 3 holding null read "9 2 / 1=later 3=".
    /// </summary>
    public string Contents =>
        $"{string.Join(' ', Counts)} / {string.Join(' ', Slots.Select(slot => $"{slot.Key}={slot.Value?.Label.Value}"))}";

    public static NetCrate Make(string label, Node? parent = null)
    {
        // This makes the crate on the calling peer only; the caller passes it to Network.Spawn to
        // share it.
        var crate = Stage.Spawn(ContentLibrary.Template("Crate"), parent).Require<NetCrate>();
        crate.Label.Value = label;
        return crate;
    }

    [ObserverCall(6)]
    public partial void ObserverCreak();

    private void HandleObserverCreak() => Note("creaks");
}
