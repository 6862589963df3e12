/*
 * Spawns broods on two paths that share SummonCreature. SpawnSummons runs on the server for as
 * long as the fish has health and sends out a wave after each delay, up to a cap that grows with
 * the party. When the throes reach their end, OnStep calls SpitBurst, which ignores the cap and
 * closes the throes once its count is reached. Biting and swimming come from the base class, and
 * UpdateMovement holds them back during the throes.
 */
namespace Brinewick.Game;

/// <summary>The second boss: it bites, and spits out its brood in waves. Values that end in 2 are of the second phase.</summary>
public sealed partial class Piranha : AttackingFish
{
    private const int BossIndex = 1;
    private const int PartyWithUsualWaves = 2;

    private readonly Synced<bool> _inSecondPhase = new();
    /// <summary>
    /// Dead and vanished summons are cleared out only when a wave begins. Those of the burst are
    /// listed too, so they hold back later waves.
    /// </summary>
    private readonly List<Creature> _aliveSummons = [];

    [Content(Required = true)]
    private Creature _summonCreature = null!;

    [Content(Required = true)]
    private Node _summonSpawnPos = null!;

    [Content]
    private int _summonsPerSpawn = 3;

    [Content]
    private int _summonsPerSpawn2 = 6;

    [Content]
    private float _summonSpawnDelay = 10f;

    [Content(Required = true)]
    private float _summonSpawnDelay2;

    [Content]
    private float _perSummonSpawnDelay = 0.15f;

    /// <summary>For one player; each further one allows another.</summary>
    [Content]
    private int _maxSummons = 10;

    [Content]
    private int _maxSummons2 = 20;

    [Content]
    private float _summonSpawnForce = 5f;

    /// <summary>The burst that follows the throes of the change of phase, whatever the cap.</summary>
    [Content]
    private int _summonsToSpawnInAnimation = 12;

    [Content(Required = true)]
    private Throes _throes = null!;

    private int _animationSummonsSpawned;
    private float _curSummonAnimTime;

    protected override void OnServerStart()
    {
        base.OnServerStart();
        Run(SpawnSummons());
    }

    protected override void OnStep()
    {
        base.OnStep();
        if (_throes.Animate(this))
            SpitBurst();
    }

    protected override void OnClientStop()
    {
        base.OnClientStop();
        // Removal without death, as at the end of the time limit, shows no blast.
        if (IsDead)
            BossManager.BossExplosion(Rig.WorldCentreOfMass, isFinalBoss: false);
    }

    protected override void OnHealthChange(int previous, int next, bool asServer)
    {
        base.OnHealthChange(previous, next, asServer);
        if (asServer && IsServer)
            _throes.OnHealthChange(next, _inSecondPhase);
    }

    protected override void OnDeath()
    {
        base.OnDeath();
        AchievementManager.CheckBossAchievement(BossIndex);
    }

    protected override void UpdateMovement()
    {
        if (!_throes.IsAnimating)
            base.UpdateMovement();
    }

    private IEnumerable<Wait> SpawnSummons()
    {
        while (true)
        {
            // The phase is read at the start of each wait, so a change of phase shortens or
            // lengthens the next wait and not the one in progress.
            yield return Wait.Seconds(_inSecondPhase.Value ? _summonSpawnDelay2 : _summonSpawnDelay);
            // On a rod or in its throes the fish loses this wave altogether and waits the full
            // delay again.
            if (AttachedRod is not null || _throes.IsAnimating)
                continue;
            if (SyncedHp <= 0)
                yield break;
            _aliveSummons.RemoveAll(summon => !summon.Exists() || summon.IsDead);

            // Four players in the first phase get a cap of 10 + 4 - 1 = 13 and waves of 3 + 1 = 4.
            // Two players get a cap of 11 and the usual 3. Both figures are fixed for the whole
            // wave, even if someone joins during it.
            int players = PlayerManager.Players.Count;
            var (cap, wave) = _inSecondPhase.Value
                ? (_maxSummons2, _summonsPerSpawn2)
                : (_maxSummons, _summonsPerSpawn);
            (cap, wave) = (cap + players - 1, players > PartyWithUsualWaves ? wave + 1 : wave);
            // The cap can cut a wave short: with 12 alive and a cap of 13, only one more comes
            // out.
            for (int i = 0; i < wave && _aliveSummons.Count < cap; i++)
            {
                SummonCreature();
                yield return Wait.Seconds(_perSummonSpawnDelay);
            }
        }
    }

    private void SpitBurst()
    {
        // Tested before spawning, so the throes end on the call after the last summon.
        if (_animationSummonsSpawned >= _summonsToSpawnInAnimation)
            _throes.End();
        else if ((_curSummonAnimTime += Clock.Step) >= _perSummonSpawnDelay)
        {
            // Starting from zero drops any time beyond the delay, which rounds it up to whole
            // steps: at 0.02 a step, 0.15 becomes 8 steps or 0.16 seconds, and twelve summons take
            // about 1.9 seconds.
            _curSummonAnimTime = 0f;
            _animationSummonsSpawned++;
            SummonCreature();
        }
    }

    private void SummonCreature()
    {
        var summon = ItemManager.SpawnNewItem(_summonCreature, _summonSpawnPos.Position, Node.Rotation);
        // This peer takes over the simulation before it pushes the summon, so that the force acts
        // on a body it controls.
        summon.RigidbodySync.StartSimulateLocal();
        summon.Rig.AddForce(Node.Forward * _summonSpawnForce);
        _aliveSummons.Add(summon);
        ObserverSummonSpawnEffects();
    }

    [ObserverCall(4)]
    private partial void ObserverSummonSpawnEffects();

    private void HandleObserverSummonSpawnEffects()
    {
        ParticleManager.Play(Effects.BloodDirectional, _summonSpawnPos.Position, Node.Forward);
        AudioManager.PlayRandomClipAt(Sounds.PiranhaVomit, Node.Position, distance: AudioDistance.Short);
    }
}
