namespace Brinewick.Engine.Text;

/// <summary>What takes its size from a layout's text: told of changes but for the box, colours and backdrop.</summary>
internal interface IRemeasured
{
    void Remeasure();
}
