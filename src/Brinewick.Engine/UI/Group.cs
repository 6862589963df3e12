namespace Brinewick.Engine.UI;

/// <summary>Fades or switches off a widget with all that is under it. At alpha 0 it costs and catches nothing.</summary>
public sealed class Group : Element
{
    /// <summary>A fade lays nothing out: what is under the group is only shown again, as the HUD's panels fade often.</summary>
    [Content]
    public float Alpha
    {
        get;
        set
        {
            if (field.Equals(value))
                return;
            field = value;
            Reshade();
        }
    } = 1f;

    [Content]
    public bool Interactable
    {
        get;
        set => Change(ref field, value);
    } = true;

    [Content]
    public bool BlocksPointer
    {
        get;
        set => Change(ref field, value);
    } = true;
}
