/*
 * Fills one place on a journal page from a creature and its saved record. Pose has to run once
 * before SetCreature, because it makes the picture that SetCreature hides and fills. SetCreature
 * leaves the slot collapsed, and ShowSlot pops it in later, once the shared picture has been
 * drawn.
 */
namespace Brinewick.Game;

/// <summary>One creature of the journal: its picture, name and worth, or only its shadow until one has been killed.</summary>
public sealed class JournalSlot : Component
{
    [Content(Required = true)]
    private Label _nameText = null!;

    [Content(Required = true)]
    private Label _worthText = null!;

    [Content(Required = true)]
    private MeshRenderer _modelTemplate = null!;

    [Content(Required = true)]
    private Node _slotToScale = null!;

    [Content(Required = true)]
    private Image _image = null!;

    [Content(Required = true)]
    private DripText _dripText = null!;

    private ModelPicture _picture = null!;

    public void Pose(Camera camera, Rect part) => _picture = new(_modelTemplate, camera, part, _image);

    /// <param name="creature">Null past the end of the catalogue.</param>
    public void SetCreature(Creature? creature)
    {
        _slotToScale.Collapse();
        _slotToScale.Active = creature is not null;
        // Hidden before the early return, so that an empty slot doesn't leave the last page's
        // model standing before the camera.
        _picture.Hide();
        if (creature is null)
            return;

        var record = SaveManager.GetSavedCreature(creature);
        bool isKnown = record.BeenKilled;
        bool isBoss = creature.BossType != BossType.None;
        // Black tints the picture down to a silhouette.
        _image.Colour = isKnown ? Colour.White : Colour.Black;
        _nameText.Text = isKnown ? creature.GetName() : "???";
        // A full boss shows "-" even once killed; other known creatures show their worth.
        _worthText.Text = isKnown && creature.BossType != BossType.Boss ? $"${creature.Worth}" : "-";
        _dripText.SetDrip(isKnown && (isBoss || record.KilledDrip));

        _picture.Show(record.KilledDrip && !isBoss ? creature.DripMesh : creature.Mesh, creature);
    }

    public void ShowSlot() => _slotToScale.PopIn();
}
