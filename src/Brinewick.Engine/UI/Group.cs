namespace Brinewick.Engine.UI;

/// <summary>Fades or switches off a widget with all that is under it. At alpha 0 it costs and catches nothing.</summary>
public sealed class Group : Element
{
    [Content]
    public float Alpha
    {
        get;
        set => Change(ref field, value);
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
