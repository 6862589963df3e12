/*
 * Gives a struck item its sound on every peer, with volume and clip chosen from the speed of the
 * hit. The peer with the contact measures the speed, plays the sound and sends the strength on as
 * one byte; a receiving peer turns that byte back into a speed and goes through the same clip and
 * volume steps. Both paths share one cooldown per item, while the extra knock uses neither the
 * cooldown nor the network.
 */
using System.Runtime.CompilerServices;

namespace Brinewick.Game;

/// <summary>The sound of an item hitting something. The peer that simulates it tells the others how hard.</summary>
public static class AudioImpactManager
{
    private const float SameClipDelay = 0.05f;
    private const float KnockStrength = 0.25f;

    /// <summary>An entry goes with its item.</summary>
    private static readonly ConditionalWeakTable<Item, StrongBox<float>> TimeOfLastSound = [];

    /// <param name="vel">The part's velocity in the step before the contact.</param>
    public static void PlayLocalImpactSound(Item item, in Contact col, Vector3 vel)
    {
        if (!item.Exists() || item.IsDespawning || item.ImpactSoundType is not { } type)
            return;
        var other = ItemManager.Get(col);
        // The cooldown comes last because passing it stamps the time, so a contact with the item
        // itself or a bird does not use it up.
        if (other == item || other is Bird || !TryStartCooldown(item, type))
            return;

        // Only motion along the normal counts: with normal (0, 1, 0) and velocity (3, -4, 0) the
        // speed is 4, and a pure slide gives 0.
        float speed = -Vector3.Dot(col.Normal, vel);
        int clip = ClipFor(type, speed);
        if (clip < 0)
            return;
        Play(type, clip, col.Point, AudioDistance.Short, StrengthOf(type, speed));

        // The byte is a share of VelForMaxVol. With 10 as that speed, a hit at 4 is sent as 102
        // and read back as 4; the cast drops fractions, so others may be slightly low.
        byte encoded = (byte)(Calc.InverseLerp(0f, type.VelForMaxVol, speed) * byte.MaxValue);
        if (Server.IsHosting)
            ObserverToLocalAdapter.Instance?.PlayImpactSound(item, encoded);
        else
            Server.Instance?.PlayImpactSound(item, encoded);
    }

    public static void PlayReceivedImpactSound(Item? item, byte vel)
    {
        // The simulating peer has already played this hit from its own contact.
        if (!item.Exists() || item.RigidbodySync.IsSimulatedLocal || item.ImpactSoundType is not { } type)
            return;
        float speed = vel * type.VelForMaxVol / byte.MaxValue;
        int clip = ClipFor(type, speed);
        if (!TryStartCooldown(item, type) || clip < 0)
            return;
        var distance = clip == type.Clips.Length - 1 ? AudioDistance.Medium : AudioDistance.Short;
        Play(type, clip, item.Rig.WorldCentreOfMass, distance, StrengthOf(type, speed));
    }

    /// <summary>The soft knock of an item that is struck.</summary>
    public static void PlayExtraImpactSound(Item item)
    {
        if (item.ImpactSoundType is { } type)
            Play(type, 0, item.Rig.WorldCentreOfMass, AudioDistance.Short, KnockStrength);
    }

    private static bool TryStartCooldown(Item item, ImpactSoundType type)
    {
        // Negative infinity lets an item's first sound through whatever the clock reads.
        var last = TimeOfLastSound.GetValue(item, static _ => new(float.NegativeInfinity));
        if (Clock.Now < last.Value + type.MinDelay)
            return false;
        last.Value = Clock.Now;
        return true;
    }

    /// <summary>The hardest clip that the speed reaches, or -1.</summary>
    private static int ClipFor(ImpactSoundType type, float speed)
    {
        int clip = type.Clips.Length - 1;
        // Walks down from the hardest clip, so the thresholds must rise with the index. With 1, 3
        // and 6, a speed of 4 gives clip 1 and 0.5 gives -1.
        while (clip >= 0 && speed < type.MinVelToPlayClips[clip])
            clip--;
        return clip;
    }

    private static float StrengthOf(ImpactSoundType type, float speed) =>
        Calc.InverseLerp(type.MinVelToPlayClips[0], type.VelForMaxVol, speed);

    private static void Play(ImpactSoundType type, int clip, Vector3 at, AudioDistance distance, float strength)
    {
        float volume = Calc.Lerp(type.MinVol, type.MaxVol, strength);
        // This short delay goes by clip name, so different items that strike with the same clip at
        // nearly the same time are heard once.
        AudioManager.PlayClipAt(new Sound(type.Clips[clip].Name), at, true, distance, volume, SameClipDelay);
    }
}
