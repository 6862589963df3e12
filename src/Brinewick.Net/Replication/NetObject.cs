using Brinewick.Net.Wire;

namespace Brinewick.Net.Replication;

/// <summary>Makes its node, with the <see cref="NetComponent"/>s on and below it, one object of the networked game.</summary>
// It is created first, to note the tree's shape before other components rearrange it differently on each peer.
[RunOrder(int.MinValue)]
public sealed class NetObject : Component
{
    private readonly List<Node> _nodes = [];
    private readonly List<NetComponent> _parts = [];
    private NetComponent[]? _ticking;
    private NetComponent[]? _postTicking;
    private bool _isGone;

    /// <summary>It lies in the main scene on every peer, and starts and stops with each game by itself.</summary>
    [Content]
    public bool InScene { get; set; }

    /// <summary>0 until the host spawns it or first refers to it.</summary>
    internal uint Id { get; set; }
    internal Connection? Owner { get; set; }
    internal bool IsServer { get; private set; }
    internal bool IsClient { get; private set; }

    /// <summary>Its spawn has been written, so from now on changes must be sent.</summary>
    internal bool IsAnnounced { get; set; }

    /// <summary>Its spawn is on the way to the host's own client side, so it must stay even if it is despawned.</summary>
    internal bool IsAwaited { get; set; }

    internal bool IsDespawning =>
        _isGone
        || (
            Id != 0
            && (Network.ServerState == ConnectionState.Stopping || Network.ClientState == ConnectionState.Stopping)
        );
    internal bool IsGone => _isGone || IsDestroyed;

    /// <summary>A side of it is started and it has not been despawned: its parts hear the ticks, unless a game stops.</summary>
    internal bool HearsTicks => !_isGone && (IsServer || IsClient);
    internal List<NetComponent> Parts => Surveyed()._parts;
    internal List<Node> Nodes => Surveyed()._nodes;

    /// <summary>The parts with a network tick's hook, in order; most have none.</summary>
    internal NetComponent[] Ticking => _ticking ??= [.. Parts.Where(static part => part.HasTick)];

    internal NetComponent[] PostTicking => _postTicking ??= [.. Parts.Where(static part => part.HasPostTick)];

    /// <summary>What the peers call it: its path in the scene as loaded, or its template's name.</summary>
    internal string Source =>
        field ??= InScene
            ? Node.Path
            : Node.TemplateName ?? throw new InvalidOperationException($"'{Node.Path}' is not a copy of a template.");

    /// <summary>Host only; elsewhere, and the second time, it does nothing.</summary>
    public void Despawn() => Network.Server?.Despawn(this);

    protected override void OnCreate()
    {
        Surveyed();
        if (InScene && Id == 0 && (Network.IsServer || Network.IsClient))
            Log.Error($"'{Node.Path}' came too late: networked scene objects must be there before the game starts.");
    }

    protected override void OnDestroy()
    {
        Despawn();
        Network.Client?.Drop(this);
    }

    internal void StartServer()
    {
        IsServer = true;
        Tell(static part => part.OnServerStart());
    }

    internal void StopServer()
    {
        _isGone = true;
        Tell(static part => part.OnServerStop());
        IsServer = false;
    }

    internal void StartClient()
    {
        IsClient = true;
        Tell(static part => part.OnClientStart());
        foreach (var part in Parts)
        foreach (var field in part.Fields)
            if (IsClient)
                Guard.Run(field, static field => field.AnnounceState());
    }

    internal void StopClient()
    {
        _isGone |= !IsServer;
        Tell(static part => part.OnClientStop());
        IsClient = false;
    }

    /// <summary>Once neither side needs it, a copy is destroyed and a scene object is as it was before the game.</summary>
    internal void Release()
    {
        if (IsServer || IsClient || IsAwaited)
            return;
        if (!InScene)
        {
            Node.Destroy();
            return;
        }
        (Id, Owner, IsAnnounced, _isGone) = (0, null, false, false);
        foreach (var field in Parts.SelectMany(part => part.Fields))
            field.Reset();
    }

    internal void WriteFields(WireWriter writer)
    {
        foreach (var part in Parts)
        foreach (var field in part.Fields)
            field.WriteState(writer);
    }

    internal void ReadFields(WireReader reader)
    {
        foreach (var part in Parts)
        foreach (var field in part.Fields)
            field.ReadState(reader);
    }

    private void Tell(Action<NetComponent> hook)
    {
        foreach (var part in Parts)
        {
            if (part.Exists())
                Guard.Run(part, hook);
        }
    }

    private NetObject Surveyed()
    {
        if (_nodes.Count == 0)
            Survey(Node);
        return this;
    }

    private void Survey(Node node)
    {
        _nodes.Add(node);
        foreach (var component in node.Components)
        {
            if (component is not NetComponent part)
                continue;
            (part.NetObject, part.Index) = (this, _parts.Count);
            _parts.Add(part);
        }
        foreach (var child in node.Children)
        {
            if (child.Get<NetObject>() is null)
                Survey(child);
        }
    }
}
