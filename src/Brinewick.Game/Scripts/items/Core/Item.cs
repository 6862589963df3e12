using System.Collections.Concurrent;
using System.Reflection;

namespace Brinewick.Game;

public enum ItemType
{
    Item,
    Fish,
    Weapon,
}

public enum WaterCollisionAudio
{
    Medium,
    Light,
    Heavy,
}

/// <summary>
/// Anything that can be picked up, thrown, hooked, cooked or sold. The host owns the synchronised fields; every peer
/// keeps a view of its own, which may run ahead of them and is put right when they arrive.
/// </summary>
public partial class Item : NetComponent
{
    private readonly Synced<float> _syncedRandomWeight = new(1f);
    private readonly Synced<byte> _curSkin = new();
    private readonly Synced<float> _cookness = new();
    private readonly Synced<float> _killScoreMultiplier = new(1f);
    private readonly Synced<FishingRod?> _rodAttachedTo = new();
    private readonly Synced<Player?> _syncedHolder = new();
    private readonly Synced<bool> _isInteractable = new(true);
    private readonly Synced<float> _bettingMultiplier = new(1f);
    private readonly Synced<Bird?> _birdHolder = new();

    /// <summary>Whether each kind of item has a callback of its own, by name, which keeps it from resting in those.</summary>
    private static readonly ConcurrentDictionary<(Type Kind, string Callback), bool> CallbacksOfTheirOwn = [];

    /// <summary>Null unless the look-at text is showing.</summary>
    private string? _hoverString;

    /// <summary>Whether its kind has frames and steps of its own, kept from the first step or frame that asks.</summary>
    private bool? _hasOwnFrames;
    private bool? _hasOwnSteps;

    public Body Rig { get; private set; } = null!;
    public RigidbodySync RigidbodySync { get; private set; } = null!;
    public byte CurSkin => _curSkin.Value;

    /// <summary>False while something holds it in place, such as the roulette table.</summary>
    public bool IsInteractable => _isInteractable.Value;
    public bool CanPickUp { get; protected set; } = true;
    public bool IsLivingCreature => this is Creature { IsDead: false };
    public float LastInteractionTime { get; private set; }

    public ItemType Type =>
        this switch
        {
            Fish => ItemType.Fish,
            Weapon => ItemType.Weapon,
            _ => ItemType.Item,
        };

    private bool IsShiny => this is Creature { IsDrip: true };

    protected override void OnCreate()
    {
        Rig = Node.Require<Body>();
        RigidbodySync = Node.Require<RigidbodySync>();
        FindParts();
        RememberPhysics();
        ItemManager.Add(this, _pickUpCollider, _worldColliders);
        _pickUpCollider.Enabled = false;
        if (Node.Parent is null)
            Run(JoinLooseThings());

        _curSkin.Changed += OnCurSkinChange;
        _isInteractable.Changed += OnIsInteractableChange;
        _cookness.Changed += OnCooknessChange;
        _rodAttachedTo.Changed += OnAttachedRodChange;
        _syncedHolder.Changed += OnSyncedHolderChange;
        _birdHolder.Changed += OnBirdHolderChange;
        _isInteractable.Changed += StirInSteps;
        _rodAttachedTo.Changed += StirInSteps;
        _isInteractable.Changed += NoteLayerDue;
        _rodAttachedTo.Changed += NoteLayerDue;
        _syncedHolder.Changed += StirInSteps;
        _birdHolder.Changed += StirInSteps;
    }

    protected override void OnClientStart()
    {
        ToggleWorldColliders(true);
        ToggleTrails(false);
        _pickUpCollider.Enabled = true;
        FollowHolder(SyncedHolder);

        // What it was sent as it joined came without a word of change.
        _isLayerDue = true;
    }

    protected override void OnFrame()
    {
        if (Holder is { } holder && holder == SyncedHolder)
            holder.Holding.RestoreHeldItemIfMissing(this);
        ForgetDistantDropper();
        RestsInFrames = _playerWhoDropped is null && Holder is null && IsIdleInFrames;
    }

    /// <summary>
    /// Whether a frame has nothing more for the item than for any other while nobody holds it and it has nobody to keep
    /// clear of, so that it may rest until it is taken or dropped. A kind with frames of its own does not rest, unless
    /// it says that those too are idle while it lies loose.
    /// </summary>
    protected virtual bool IsIdleInFrames => !(_hasOwnFrames ??= HasOwn(nameof(OnFrame)));

    /// <summary>Whether its kind has the callback of this name of its own, looked up once a kind.</summary>
    private bool HasOwn(string callback) =>
        CallbacksOfTheirOwn.GetOrAdd(
            (GetType(), callback),
            static key =>
                key.Kind.GetMethod(key.Callback, BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType
                != typeof(Item)
        );

    protected override void OnServerStop() => SyncedHolder?.Inventory.RemoveItem(this);

    protected override void OnDestroy() => ItemManager.Remove(this, _pickUpCollider, _worldColliders);

    public virtual string GetName() => _nameLocalized?.Get() ?? "";

    public virtual ExplosionInfo? GetExplosionInfo() => null;

    public virtual void PrimaryInput(ActionEvent input) { }

    public virtual void PrimaryInputCancel(ActionEvent input) { }

    public virtual void SecondaryInput(ActionEvent input) { }

    public virtual void SecondaryInputCanceled(ActionEvent input) { }

    public virtual void ReloadInput(ActionEvent input) { }

    public virtual void InspectInput(ActionEvent input) => PlayerUI.ShowInspectInfo(this, "");

    /// <summary>On the host, before the item is spawned.</summary>
    public virtual void LoadFromSave(SavedItem saved)
    {
        _cookness.Value = Calc.Clamp(saved.Cookness, 0f, Burnt);
        _bettingMultiplier.Value = saved.BettingMultiplier;
    }

    public void WasInteractedWith() => LastInteractionTime = Clock.Now;

    public void Hover()
    {
        if (IsDestroying || IsDespawning)
            return;
        string prompt = SpriteManager.GetPickUpInput();
        if (_hoverString?.EndsWith(prompt, StringComparison.Ordinal) == true)
            return;

        string name = IsShiny ? $"{LocalizationManager.DripLocalized.Get()} {GetName()}" : GetName();
        string text = $"{name}\n{prompt}";
        if (_hoverString is null)
            PlayerUI.SetLookAtText(text, _hoverTextTarget ?? Node, Vector3.Up * _hoverTextOffset, IsShiny);
        else
            PlayerUI.UpdateLookAtText(text);
        _hoverString = text;
        UpdateLayer();
    }

    public void UnHover()
    {
        if (_hoverString is null)
            return;
        PlayerUI.HideLookAtText(_hoverString);
        _hoverString = null;
        UpdateLayer();
    }

    public void ToggleInteractable(bool to)
    {
        if (!IsServer)
            return;
        _isInteractable.Value = to;
        if (!to)
            RigidbodySync.StartSimulateLocal();
        RigidbodySync.Freeze(!to);
    }

    public void ServerSetSkin(byte to)
    {
        if (IsServer && _skinPreset is { Skins.Count: > 0 and var count })
            _curSkin.Value = (byte)Math.Min(to, count - 1);
    }

    /// <summary>The skin that it wears, if it can wear any.</summary>
    public ItemSkin? Skin =>
        _skinPreset is { Skins: { Count: > 0 } skins } ? skins[Math.Min(CurSkin, skins.Count - 1)] : null;

    private protected void RestoreSkin(byte index) => _curSkin.Value = index;

    private IEnumerable<Wait> JoinLooseThings()
    {
        while (Server.Instance is null)
            yield return Wait.Frame;
        if (Node.Parent is null)
            Node.SetParent(Server.Instance.DynamicObjectsHolder);
    }

    private void OnIsInteractableChange(bool previous, bool next, bool asServer)
    {
        if (!asServer)
            RigidbodySync.Freeze(!next);
    }

    private void OnCurSkinChange(byte previous, byte next, bool asServer)
    {
        if (!asServer && Skin is { } skin)
            ApplySkin(skin);
    }

    private void ApplySkin(ItemSkin skin)
    {
        ShaderManager.ApplyItemSkin(skin, _skinRenderers);
        LocalHolder?.Inventory.ApplySkinInInventory(this);
    }
}
