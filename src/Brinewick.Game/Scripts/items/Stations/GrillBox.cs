/*
 * Gathers the items that touch the trigger, then cooks each of them once in the next step and
 * empties the set. Nothing is gathered until the grill is unlocked, which is learnt from an event
 * or, if that came earlier, from the check in OnStart. The sizzle fades in and out with whether
 * the set held anything.
 */
namespace Brinewick.Game;

/// <summary>A trigger that cooks what lies in it, once the grill has been earned.</summary>
public sealed class GrillBox : Component
{
    [Content]
    private float _cookPerTick = 0.025f;

    [Content(Required = true)]
    private SoundSource _sizzlingSource = null!;

    [Content(Required = true)]
    private SoundSource _fireSource = null!;

    [Content]
    private float _sizzlingVol = 0.25f;

    [Content]
    private float _sizzlingVolTweenTime = 0.5f;

    [Content(Required = true)]
    private ParticleEmitter _smokeParticles = null!;

    [Content(Required = true)]
    private ParticleEmitter _grillParticles = null!;

    /// <summary>What was on it in the last step, each once however many colliders it has.</summary>
    private readonly HashSet<Item> _items = [];
    private bool _isUnlocked;
    private bool _isSizzling;

    protected override void OnCreate() => NPCManager.OnUnlockedGrill.Add(OnUnlockedGrill);

    protected override void OnStart()
    {
        // An unlock from before this grill was created raises no event for it, so the state is
        // read here.
        if (NPCManager.Instance.Exists() && NPCManager.GrillUnlocked)
            OnUnlockedGrill();
    }

    protected override void OnStep()
    {
        ToggleAudio(_items.Count > 0);
        foreach (var item in _items)
            item.CookItem(_cookPerTick);
        // Without this, an item taken off the grill would go on cooking.
        _items.Clear();
    }

    protected override void OnTriggerStay(Collider other)
    {
        // What a bird is carrying is left out.
        if (_isUnlocked && ItemManager.Get(other) is { BirdHolder: null } item)
            _items.Add(item);
    }

    protected override void OnDestroy() => NPCManager.OnUnlockedGrill.Remove(OnUnlockedGrill);

    private void OnUnlockedGrill()
    {
        // The event and OnStart can both lead here; the effects must start only once.
        if (_isUnlocked)
            return;
        _isUnlocked = true;
        _smokeParticles.Play();
        _grillParticles.Play();
        _fireSource.Play();
        AudioManager.PlayClipAt(Sounds.Ignite, Node.Position, variation: false, AudioDistance.VeryShort, volume: 0.1f);
    }

    private void ToggleAudio(bool enable)
    {
        if (enable == _isSizzling)
            return;
        _isSizzling = enable;
        // The fade starts at the present volume, so one reversed halfway does not jump.
        _sizzlingSource
            .Node.CancelTweens()
            .TweenValue(_sizzlingSource.Volume, enable ? _sizzlingVol : 0f, _sizzlingVolTweenTime, UpdateVolume)
            .Eased(Ease.OutQuad);
    }

    private void UpdateVolume(float volume) => _sizzlingSource.Volume = volume;
}
