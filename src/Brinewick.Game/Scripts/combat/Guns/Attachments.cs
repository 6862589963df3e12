/*
 * Keeps a gun's fittings as synced list indexes and flags, and derives the pieces, damage and
 * magazine size from them when asked. SetAttachment, UpgradeBullets and LoadFromSave write the
 * synced values; their change events lead to Refit, which updates the models, the recoil springs
 * and the achievement check. Nothing else needs to be called after a change.
 */
namespace Brinewick.Game;

/// <summary>What is fitted to a gun. The host fits it; every peer shows it and takes the gun's handling from it.</summary>
public sealed class Attachments : NetComponent
{
    /// <summary>
    /// Indexes into the three lists below, which therefore need at least one entry each; zero is
    /// the piece or bullet the gun comes with.
    /// </summary>
    private readonly Synced<byte> _syncedSight = new();
    private readonly Synced<byte> _syncedBarrelAttachment = new();
    private readonly Synced<byte> _syncedBulletIndex = new();
    private readonly Synced<bool> _syncedExtendedMag = new();
    private readonly Synced<bool> _syncedLaserSight = new();

    /// <summary>The first of each list is what the gun comes with.</summary>
    [Content(Required = true)]
    private Sight[] _sights = [];

    [Content(Required = true)]
    private BarrelAttachment[] _barrelAttachments = [];

    [Content(Required = true)]
    private BulletUpgrade[] _bulletUpgrades = [];

    [Content(Required = true)]
    private int _defaultAmmoPerMag;

    /// <summary>
    /// Used only while the extended magazine is fitted.
    /// </summary>
    [Content]
    private int _extendedAmmoPerMag;

    [Content]
    private LaserSight? _laserSight;

    [Content]
    private AttachmentInfo? _extendedMagInfo;

    [Content]
    private int _extendedMagCost;

    /// <summary>
    /// Looked up on first use and kept.
    /// </summary>
    public Weapon Weapon => field ??= Node.Require<Weapon>();
    public byte Sight => _syncedSight.Value;
    public byte BarrelAttachment => _syncedBarrelAttachment.Value;
    public byte AmmoType => _syncedBulletIndex.Value;
    public bool ExtendedMag => _syncedExtendedMag.Value;
    public bool LaserSight => _syncedLaserSight.Value;

    /// <summary>
    /// Bounded cuts an index that is too high down to the last entry: 9 in a list of three gives 2.
    /// </summary>
    public Sight FittedSight => _sights[Upgrade.Bounded(Sight, _sights)];
    public BarrelAttachment FittedBarrel => _barrelAttachments[Upgrade.Bounded(BarrelAttachment, _barrelAttachments)];
    public float AimSwayMulti => FittedSight.AimSwayMulti;
    public int Damage => GetCurBulletUpgrade().Damage;
    public int AmmoPerMag => ExtendedMag ? _extendedAmmoPerMag : _defaultAmmoPerMag;

    /// <summary>
    /// OfType drops the laser sight if the gun has none. The extended magazine has no model of its
    /// own here, so it is handled apart from these.
    /// </summary>
    private IEnumerable<Attachment> Pieces =>
        _sights.Concat<Attachment?>(_barrelAttachments).Append(_laserSight).OfType<Attachment>();

    /// <summary>
    /// Nulls fall out: built-in pieces without an info, and a laser sight or magazine that is not
    /// fitted.
    /// </summary>
    private IEnumerable<AttachmentInfo> Fitted =>
        new[]
        {
            FittedSight.Info,
            FittedBarrel.Info,
            LaserSight ? _laserSight?.Info : null,
            ExtendedMag ? _extendedMagInfo : null,
        }.OfType<AttachmentInfo>();

    protected override void OnCreate()
    {
        // Subscribed ahead of OnChange, so aiming has been told to stop before Refit asks whether
        // the weapon is scoped.
        _syncedSight.Changed += (_, _, _) => Weapon.StopAiming();
        _syncedSight.Changed += OnChange;
        _syncedBarrelAttachment.Changed += OnChange;
        _syncedBulletIndex.Changed += OnChange;
        _syncedExtendedMag.Changed += OnChange;
        _syncedLaserSight.Changed += OnChange;
        ToggleSightModels(true);
    }

    /// <summary>
    /// Gives the gun its full refit even if no synced value ever changes; OnCreate sets only the
    /// models.
    /// </summary>
    protected override void OnClientStart() => Refit();

    public bool CanAttach(AttachmentInfo info) => info == _extendedMagInfo || Pieces.Any(piece => piece.Info == info);

    /// <summary>
    /// The magazine's cost is kept on the gun itself. An info that this gun does not take costs 0.
    /// </summary>
    public int GetAttachmentCost(AttachmentInfo info) =>
        info == _extendedMagInfo ? _extendedMagCost : Pieces.FirstOrDefault(piece => piece.Info == info)?.Cost ?? 0;

    /// <summary>
    /// True for what is fitted now; a sight that has since been replaced no longer counts.
    /// </summary>
    public bool HasAttachment(AttachmentInfo info) => Fitted.Contains(info);

    /// <summary>Host only. A sight or a barrel replaces the one that is fitted.</summary>
    public void SetAttachment(AttachmentInfo info)
    {
        // The lists are searched first, then the two flags. An info that matches none of them
        // changes nothing.
        if (Array.FindIndex(_sights, sight => sight.Info == info) is >= 0 and int sightIndex)
            _syncedSight.Value = (byte)sightIndex;
        else if (Array.FindIndex(_barrelAttachments, barrel => barrel.Info == info) is >= 0 and int barrelIndex)
            _syncedBarrelAttachment.Value = (byte)barrelIndex;
        else if (info == _laserSight?.Info)
            _syncedLaserSight.Value = true;
        else if (info == _extendedMagInfo)
            _syncedExtendedMag.Value = true;
    }

    public BulletUpgrade GetCurBulletUpgrade() => _bulletUpgrades[Upgrade.Bounded(AmmoType, _bulletUpgrades)];

    /// <summary>
    /// Null at the last level or once the given maximum is reached.
    /// </summary>
    public BulletUpgrade? GetNextBulletUpgrade(byte max) => Upgrade.Next(_bulletUpgrades, AmmoType, max);

    /// <summary>
    /// At the last level this changes nothing: with three levels, index 2 asks for 3 and is bounded
    /// back to 2.
    /// </summary>
    public void UpgradeBullets() => _syncedBulletIndex.Value = Upgrade.Bounded(AmmoType + 1, _bulletUpgrades);

    public void LoadFromSave(SavedItem saved)
    {
        // A save may not match the gun's present lists, so indexes are bounded and a flag holds
        // only if the gun has that piece.
        _syncedSight.Value = Upgrade.Bounded(saved.Sight, _sights);
        _syncedBarrelAttachment.Value = Upgrade.Bounded(saved.BarrelAttachment, _barrelAttachments);
        _syncedBulletIndex.Value = Upgrade.Bounded(saved.AmmoType, _bulletUpgrades);
        _syncedExtendedMag.Value = saved.ExtendedMag && _extendedMagInfo is not null;
        _syncedLaserSight.Value = saved.LaserSight && _laserSight is not null;
    }

    /// <summary>Shows the fitted pieces, or with false hides those that would stand in front of the scope.</summary>
    public void ToggleSightModels(bool to)
    {
        // The fitted sight stays active whatever the argument says, as only the parts it lists are
        // to vanish behind the scope.
        foreach (var sight in _sights)
            sight.Node.Active = sight == FittedSight;
        foreach (var part in FittedSight.DisableWhenSniperUi)
            part.Active = to;
        // Both conditions matter: showing the models again must not bring back barrels that are
        // not fitted.
        foreach (var barrel in _barrelAttachments)
            barrel.Node.Active = to && barrel == FittedBarrel;
        _laserSight?.Node.Active = to && LaserSight;
    }

    public string GetAttachmentInfo()
    {
        string figures =
            $"<b>{AmmoPerMag}</b> {LocalizationManager.AmmoLocalized.Get()}\n<b>{Damage}</b> {LocalizationManager.DamageLocalized.Get()}\n\n";
        // Leaves out the built-in sight and barrel even where they carry an info.
        var bought = Fitted.Where(info => info != _sights[0].Info && info != _barrelAttachments[0].Info);
        string names = string.Join('\n', bought.Select(info => info.NameLocalized.Get()));
        return names.Length == 0
            ? figures
            : $"{figures}<b>{LocalizationManager.AttachmentsLocalized.Get()}</b>\n{names}";
    }

    /// <summary>
    /// Generic, so that one handler serves both the byte and the bool values.
    /// </summary>
    private void OnChange<T>(T previous, T next, bool asServer) => Refit();

    private void Refit()
    {
        // A change that arrives while the weapon is scoped keeps the models hidden.
        ToggleSightModels(!Weapon.IsScoped);
        // The spring figures belong to the barrel, so a new barrel needs them set again.
        Weapon.SetRecoilSprings();
        AchievementManager.CheckAttachmentsAchievement(this);
    }
}
