namespace Brinewick.Engine.Scenes;

public sealed partial class Node;
