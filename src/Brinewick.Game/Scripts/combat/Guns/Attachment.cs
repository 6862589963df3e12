namespace Brinewick.Game;

/// <summary>A piece on a gun's template that is shown once it is fitted.</summary>
public abstract class Attachment : Component
{
    [Content]
    private AttachmentInfo? _info;

    [Content]
    private int _cost;

    /// <summary>Null for the sight or the barrel that the gun comes with.</summary>
    public AttachmentInfo? Info => _info;
    public int Cost => _cost;
}

/// <summary>A kind of attachment, the same for every gun that takes it.</summary>
public sealed class AttachmentInfo : Asset
{
    [Content(Required = true)]
    private LocalText _nameLocalized = null!;

    [Content(Required = true)]
    private LocalText _descriptionLocalized = null!;

    public LocalText NameLocalized => _nameLocalized;
    public LocalText DescriptionLocalized => _descriptionLocalized;
}
