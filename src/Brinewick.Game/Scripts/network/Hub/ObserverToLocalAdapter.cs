/*
 * Relays calls from the host to peers for impact sounds and the volcano. Each observer call has a
 * Handle method with the effect itself; the eruption runs as a timed sequence with a shake, a wait
 * of delay seconds and then the blast.
 */
namespace Brinewick.Game;

/// <summary>Lets the host set off, on every peer, effects that belong to no networked object.</summary>
public sealed partial class ObserverToLocalAdapter : NetComponent
{
    public static ObserverToLocalAdapter Instance { get; private set; } = null!;

    /// <summary>
    /// Null while there is no local player, for which the ?. at its uses allows; it is looked up
    /// afresh after the wait.
    /// </summary>
    private static PlayerScreenShake? ScreenShake => Player.LocalPlayer.IfExists()?.ScreenShake;

    protected override void OnCreate() => Instance = this;

    [ObserverCall(0, Delivery = Delivery.Unreliable)]
    public partial void PlayImpactSound(Item item, byte vel);

    private void HandlePlayImpactSound(Item item, byte vel) => AudioImpactManager.PlayReceivedImpactSound(item, vel);

    [ObserverCall(1)]
    public partial void EruptVolcano(int delay);

    private void HandleEruptVolcano(int delay) => Run(Erupt(delay));

    private static IEnumerable<Wait> Erupt(int delay)
    {
        ScreenShake?.ConstantShake(true);
        AudioManager.PlayGlobalClip(Sounds.EarthRumble, volume: 0.5f, minDelay: 0.1f);
        yield return Wait.Seconds(delay);

        AudioManager.PlayGlobalClip(Sounds.LavaEruption, volume: 1f, minDelay: 0.1f);
        ScreenShake?.ConstantShake(false);
        VFXManager.Play(Effects.VolcanoEruption, MainLava.LavaPosition);
        ScreenShake?.ShakeAt(MainLava.LavaPosition, repetitions: 1, amount: 2500f, minRange: 50f, maxRange: 150f);
    }
}
