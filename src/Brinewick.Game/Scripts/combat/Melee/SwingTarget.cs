namespace Brinewick.Game;

/// <summary>What a swing is aimed at, and where on it. One without a node is a swing at the air.</summary>
internal readonly record struct SwingTarget(Node? Node, Vector3 LocalPoint)
{
    private const float LeastReach = 0.01f;

    private static readonly List<Hit> Hits = [];

    public bool Exists => Node.Exists();
    public Vector3 Point => Node!.PointToWorld(LocalPoint);

    /// <summary>An item near the line of sight comes before whatever is right on it.</summary>
    /// <param name="passesItems">The line of sight then goes through items that are not for the taking, as a fist does.</param>
    public static SwingTarget Find(Player wielder, SwingStyle style, bool passesItems = false)
    {
        var eyes = wielder.CamObject;
        var (node, point) = NearestItem(eyes, style) ?? NearestSolid(wielder, style, passesItems) ?? default;
        return node is null ? default : new(node, node.PointToLocal(point - eyes.Forward * style.HitOffsetDist));
    }

    /// <summary>Runs on every machine that plays the swing. Those who are hit know whose machine counts.</summary>
    public void Strike(Player wielder, int damage, SwingStyle style)
    {
        var dir = wielder.CamObject.Forward;

        // Nothing is ever pressed into the ground or under the water.
        var push = dir.WithY(MathF.Max(dir.Y, 0f));
        var boat = BoatManager.Boat.IfExists() is { } afloat && afloat.VisualBoat == Node ? afloat : null;
        if (Node!.GetAbove<Item>() is { } item)
            item.LocalHit(Node, Point, dir, wielder, damage, rangedHit: false, push * style.Force, fromNpc: false);
        else if (PlayerManager.GetPlayerFromBodyPart(Node) is { } victim)
            victim.Vitals.LocalHit(
                Point,
                dir,
                wielder,
                damage,
                rangedHit: false,
                dir * GameInfo.PlayerKillForce,
                fromNpc: false
            );
        else if (Node.Tag == "NPC")
            VorrelUtils.PlayDeadPlayerHitEffects(Point, dir, damage, wielder, noDecals: true);
        else if (Node.Tag == "Level" || boat is not null)
            AudioManager.PlayClipAt(
                new Sound(style.LevelHitSound),
                Point,
                variation: true,
                AudioDistance.VeryShort,
                style.LevelHitSoundVol
            );

        if (Server.IsHosting)
            boat?.HiddenPhysicsRig.AddForceAt(push * GameInfo.BoatProjectileForce, Point);
    }

    private static (Node, Vector3)? NearestItem(Node eyes, SwingStyle style)
    {
        foreach (
            var hit in Probe.SphereAll(
                eyes.Position,
                style.HitRadius,
                eyes.Forward,
                style.Range,
                GameInfo.ItemPartLayer,
                Hits
            )
        )
        {
            if (ItemManager.Get(hit.Collider) is not { IsInteractable: true })
                continue;
            var point = hit.Point.IsTiny
                ? hit.Collider.ClosestPoint(eyes.Position + eyes.Forward * LeastReach)
                : hit.Point;
            if (!IsBehindWall(eyes.Position, point))
                return (hit.Node, point);
        }
        return null;
    }

    // What lies on the ground has sunk into it a little, so the line stops short.
    private static bool IsBehindWall(Vector3 eyes, Vector3 point)
    {
        const float Slack = 0.05f;
        return Probe.Line(eyes, Calc.Approach(point, eyes, Slack), GameInfo.LevelLayer, out _, triggers: false);
    }

    private static (Node, Vector3)? NearestSolid(Player wielder, SwingStyle style, bool passesItems)
    {
        var eyes = wielder.CamObject;
        var layers = GameInfo.LevelLayer | GameInfo.PlayerLayers | GameInfo.BoatLayer | GameInfo.NpcLayer;
        if (!passesItems)
            layers |= GameInfo.ItemPartLayer;
        foreach (var hit in Probe.RayAll(eyes.Position, eyes.Forward, style.Range, layers, Hits, triggers: false))
        {
            if (hit.Collider.Player is { } player && (player.IsOwner || player == wielder))
                continue;
            var boat = hit.Collider.Node.Tag == "Boat" ? BoatManager.Boat.IfExists() : null;
            return (boat?.VisualBoat ?? hit.Node, hit.Point);
        }
        return null;
    }
}
