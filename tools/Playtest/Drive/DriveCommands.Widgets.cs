/*
 * Drive commands that work the interface by widget name, and one that prints it, a line for each
 * control or enabled label and then the lines from ScreenCheck.
 */
using Brinewick.Engine.UI;

namespace Brinewick.Playtest;

internal static partial class DriveCommands
{
    [Command("click a widget by name, such as Options/Back")]
    private static Task Click(string widget) => Pilot.Click(widget);

    [Command("walk the selection to a widget with the pad")]
    private static Task Reach(string widget) => Pilot.Reach(widget);

    [Command("print the controls and texts on the screen, and its faults")]
    private static string Screen() =>
        string.Join(
            '\n',
            Pilot.ShownWidgets.Select(widget => Describe(widget.Node)).OfType<string>().Concat(ScreenCheck.Faults())
        );

    /// <summary>
    /// A control wins over a label on the same node. With neither, the result is null, which OfType
    /// in Screen drops.
    /// </summary>
    private static string? Describe(Node node) =>
        node.Get<Control>() is { } control
            ? $"{node.Path}: {control.GetType().Name}{(control.IsReachable ? "" : ", out of reach")}{(control.IsSelected ? ", selected" : "")}"
        : node.Get<Label>() is { Enabled: true } label ? $"{node.Path}: \"{label.Text}\""
        : null;
}
