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

    private MeshRenderer _filter = null!;
    private Vector3 _modelPlace;

    /// <summary>Stands its model before the camera, in its own part of the picture, and shows that part.</summary>
    /// <param name="part">In shares of the picture, from the bottom left.</param>
    public void Pose(Camera camera, Rect part)
    {
        var picture = camera.Target!;
        var pixels = new Vector2(picture.Width, picture.Height);
        var view = pixels / pixels.Y * camera.FlatHeight;
        _modelPlace = ((part.Centre - new Vector2(0.5f)) * view).WithZ(camera.Far / 2f);
        _filter = Stage.Spawn(_modelTemplate, camera.Node);
        _image.Sprite = new Sprite(picture, part.Min * pixels, part.Size * pixels);
    }

    /// <param name="creature">Null past the end of the catalogue.</param>
    public void SetCreature(Creature? creature)
    {
        _slotToScale.Collapse();
        _slotToScale.Active = _filter.Node.Active = creature is not null;
        if (creature is null)
            return;

        var record = SaveManager.GetSavedCreature(creature);
        bool isKnown = record.BeenKilled;
        bool isBoss = creature.BossType != BossType.None;
        _image.Colour = isKnown ? Colour.White : Colour.Black;
        _nameText.Text = isKnown ? creature.GetName() : "???";
        _worthText.Text = isKnown && creature.BossType != BossType.Boss ? $"${creature.Worth}" : "-";
        _dripText.SetDrip(isKnown && (isBoss || record.KilledDrip));

        _filter.Mesh = record.KilledDrip && !isBoss ? creature.DripMesh : creature.Mesh;
        _filter.Node.LocalPosition = _modelPlace + creature.InventoryMeshPos;
        _filter.Node.LocalRotation = Quaternion.FromEuler(creature.InventoryMeshRot);
        _filter.Node.LocalScale = new Vector3(creature.InventoryMeshScale);
    }

    public void ShowSlot() => _slotToScale.PopIn();
}
