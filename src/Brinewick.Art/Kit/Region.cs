namespace Brinewick.Art.Kit;

/// <summary>The part of a model that a skin or an outfit may repaint. Items and characters number theirs alike.</summary>
public enum Region
{
    Own = 0,

    Metal = 1,
    Plastic = 2,

    Skin = 1,
    Primary = 2,
    Second = 3,
    Third = 4,
}
