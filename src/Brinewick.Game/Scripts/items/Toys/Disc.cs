namespace Brinewick.Game;

/// <summary>A throwing disc. It stays level, glides on its speed, and hurts the creature that it strikes.</summary>
public sealed class Disc : Item
{
    [Content]
    private float _aimUpForce = 1f;

    [Content]
    private float _flyingUpForce = 100f;

    [Content]
    private float _minMagnitude = 1f;

    /// <summary>Lift in each step, for each unit of level speed.</summary>
    [Content]
    private float _upForce = 1f;

    [Content]
    private float _spinForce = 1f;

    [Content]
    private int _damage = 10;

    [Content]
    private float _minDamageMagnitude = 3f;

    private bool _hitThisUpdate;

    private float LevelSpeed => Rig.Velocity.Flat.Length();

    /// <summary>Lying still and unheld, it has no speed to glide on; a hit needs speed too.</summary>
    protected override bool IsIdleInSteps => true;

    protected override void OnStep()
    {
        base.OnStep();
        _hitThisUpdate = false;
        if (Holder.IfExists() is { IsOwner: true })
            AimUpwards(_aimUpForce, spin: 0f);
        else if (RigidbodySync.IsSimulatedLocal && LevelSpeed > _minMagnitude)
        {
            AimUpwards(LevelSpeed * _flyingUpForce, _spinForce);
            Rig.Velocity += Vector3.Up * (_upForce * LevelSpeed);
        }
    }

    protected override void OnContactBegin(in Contact contact)
    {
        if (
            _hitThisUpdate
            || LevelSpeed < _minDamageMagnitude
            || ItemManager.Get(contact.Other) is not Creature creature
            || !LastHolder.Exists()
        )
            return;
        creature.LocalHit(
            contact.Node,
            contact.Point,
            contact.Point - Node.Position,
            LastHolder,
            _damage,
            false,
            Vector3.Zero,
            false
        );
        _hitThisUpdate = true;
    }

    private void AimUpwards(float strength, float spin)
    {
        var righting = VorrelUtils.GetAngularVelocityToTarget(
            Quaternion.Identity,
            Quaternion.Between(Node.Up, Vector3.Up)
        );
        Rig.Spin = (righting * strength + Node.Up * spin).WithY(Rig.Spin.Y);
    }
}
