namespace Brinewick.Game;

/// <summary>A boss writhing in the air, as it changes phase or dies. The host runs it, whoever had the body before.</summary>
public sealed class Throes
{
    /// <summary>Of the change of phase.</summary>
    [Content]
    private float _totalAnimTime = 3f;

    [Content]
    private float _totalDeathAnimTime = 1.5f;

    [Content]
    private float _animUpVel = 1f;

    [Content]
    private float _animAngVel = 25f;

    [Content]
    private float _animRandVel = 2f;

    [Content(Required = true)]
    private Item _spawnOnDeath = null!;

    [Content]
    private Item? _meat;

    private float _curAnimTime;

    public bool IsAnimating { get; private set; }

    public void Begin() => (IsAnimating, _curAnimTime) = (true, 0f);

    /// <summary>The boss is mortal again.</summary>
    public void End()
    {
        IsAnimating = false;
        BossManager.ToggleImmortal(false);
    }

    /// <summary>One step. True once a living boss has writhed long enough; a dead one leaves its trophy and goes.</summary>
    public bool Animate(Creature boss)
    {
        if (!IsAnimating || !boss.IsServer || boss.IsDespawning)
            return false;
        boss.RigidbodySync.StartSimulateLocal();
        boss.Rig.Velocity = Vector3.Up * _animUpVel + Rng.InUnitSphere.Normalized * _animRandVel;
        boss.Rig.Spin = boss.Node.Forward * _animAngVel;
        _curAnimTime += Clock.Step;
        if (boss.SyncedHp > 0)
            return _curAnimTime >= _totalAnimTime;
        if (_curAnimTime >= _totalDeathAnimTime)
        {
            IsAnimating = false;
            BossManager.SpawnBossTrophy(_spawnOnDeath, _meat, boss.Rig.WorldCentreOfMass);
            boss.Despawn();
        }
        return false;
    }

    /// <summary>On the host, for each change of hit points: begins the throes that it calls for. True if they open the second phase.</summary>
    public bool OnHealthChange(int hp, Synced<bool> inSecondPhase)
    {
        bool opensSecondPhase = !inSecondPhase.Value && hp * 2 <= BossManager.BossMaxHp;
        if (opensSecondPhase)
        {
            inSecondPhase.Value = true;
            BossManager.ToggleImmortal(true);
        }
        if (opensSecondPhase || hp <= 0 && !IsAnimating)
            Begin();
        return opensSecondPhase;
    }
}
