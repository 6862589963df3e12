/*
 * Turns a typed line into a call of a method marked with CommandAttribute. Run picks the method by
 * the first word, converts the other words to its parameter types, invokes it and awaits a
 * returned task. Help builds its list from the same methods, so a new command needs no more than a
 * marked static method in one of the partial declarations; its name, parameter names and defaults
 * are what the user types and reads.
 */
using System.Globalization;
using System.Reflection;
using Brinewick.Engine.Input;

namespace Brinewick.Playtest;

/// <summary>
/// Makes a method of <see cref="DriveCommands"/> a command of its name. Its parameters are the command's words, and a
/// last one of text takes the rest of the line. It may be async, and may return text to print.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class CommandAttribute(string help) : Attribute
{
    public string Help { get; } = help;
}

/// <summary>What <c>drive</c> can do inside a peer.</summary>
internal static partial class DriveCommands
{
    /// <summary>
    /// Gathered once, when the class is first used. Run takes the first match and ignores case, so
    /// two commands must not share a name.
    /// </summary>
    private static readonly MethodInfo[] Commands =
    [
        .. typeof(DriveCommands)
            .GetMethods(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
            .Where(method => method.IsDefined(typeof(CommandAttribute))),
    ];

    /// <summary>
    /// Pads each synopsis to 24 characters; a longer one is not cut but pushes its help to the
    /// right.
    /// </summary>
    public static string Help =>
        string.Join(
            '\n',
            Commands.Select(command =>
                $"{Synopsis(command), -24} {command.GetCustomAttribute<CommandAttribute>()!.Help}"
            )
        );

    /// <summary>
    /// Gives the text to print, or null if the command has none. The line must come trimmed, as its
    /// first word is the name. An unknown name, a missing word or one that cannot be converted
    /// throws before the command starts.
    /// </summary>
    public static async Task<string?> Run(string line)
    {
        string name = line.Split(' ')[0];
        var command =
            Array.Find(Commands, method => method.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
            ?? throw new PlaytestFailure("there is no such command; help lists them");
        var parameters = command.GetParameters();
        // One piece more than there are parameters, so the last keeps the rest of the line: "type
        // hello big world" gives "type" and "hello big world".
        string[] words = line.Split(
            ' ',
            parameters.Length + 1,
            StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries
        );
        // Positions count from 0 and words[0] is the name, hence the + 1. For "hold WeaponReload"
        // there are two words, so seconds, at position 1, finds 1 + 1 < 2 false and takes its
        // default of 0.
        object?[] values =
        [
            .. parameters.Select(parameter =>
                parameter.Position + 1 < words.Length
                    ? Convert.ChangeType(
                        words[parameter.Position + 1],
                        parameter.ParameterType,
                        CultureInfo.InvariantCulture
                    )
                : parameter.HasDefaultValue ? parameter.DefaultValue
                : throw new PlaytestFailure($"usage: {Synopsis(command)}")
            ),
        ];

        // Without this flag reflection would wrap a command's exception in another, and its own
        // message would be hidden.
        object? result = command.Invoke(null, BindingFlags.DoNotWrapExceptions, null, values, null);
        if (result is Task task)
            await task;
        // The task is finished by now, so Result does not block. A task without text, or a void
        // method, gives null.
        return result is Task<string> text ? text.Result : result as string;
    }

    private static string Synopsis(MethodInfo command) =>
        string.Join(
            ' ',
            command
                .GetParameters()
                .Select(parameter => parameter.Name!.ToUpperInvariant())
                .Prepend(command.Name.ToLowerInvariant())
        );

    [Command("let game time pass")]
    private static Task Step(float seconds) => Pilot.Seconds(seconds);

    [Command("press an action for a moment")]
    private static Task Press(string action) => Pilot.Tap(action);

    /// <summary>
    /// With no time, or 0, the action is still down when the command ends, and later commands run
    /// with it held until "release".
    /// </summary>
    [Command("hold an action for a time, or until it is released")]
    private static Task Hold(string action, float seconds = 0f)
    {
        ScriptedInput.Press(action);
        return seconds > 0f ? Pilot.Hold(action, seconds) : Pilot.Frame();
    }

    [Command("let go of an action")]
    private static Task Release(string action) => Then(() => ScriptedInput.Release(action));

    /// <summary>
    /// Pushes zero at the end, so that the walk does not outlast the command.
    /// </summary>
    [Command("walk sideways and forwards, each -1..1")]
    private static async Task Move(float x, float y, float seconds)
    {
        ScriptedInput.Push("PlayerMove", new Vector2(x, y));
        await Pilot.Seconds(seconds);
        await Then(() => ScriptedInput.Push("PlayerMove", Vector2.Zero));
    }

    [Command("move the mouse, or the look stick, right and up")]
    private static Task Look(float x, float y) => Then(() => ScriptedInput.Push("PlayerLook", new Vector2(x, y)));

    /// <summary>
    /// The name may be in any case; an unknown one throws, and the command fails.
    /// </summary>
    [Command("tap a key, such as Enter")]
    private static Task Key(string name) => Then(() => ScriptedInput.Tap(Enum.Parse<Key>(name, ignoreCase: true)));

    [Command("tap a pad control, such as South or DpadDown")]
    private static Task Pad(string name) =>
        Then(() => ScriptedInput.Tap(Enum.Parse<PadControl>(name, ignoreCase: true)));

    [Command("type into the field that has the keyboard")]
    private static Task Type(string text) => Then(() => ScriptedInput.Type(text));

    /// <summary>
    /// Sets all three values together, so "link 0" also clears an earlier delay and jitter.
    /// </summary>
    [Command("spoil what this peer receives: share lost, seconds of delay and of jitter")]
    private static void Link(float loss, float delay = 0f, float jitter = 0f) =>
        Network.Conditions = new(loss, delay, jitter);

    [Command("print a node's fields, or Class.Member.Member, as JSON")]
    private static string Read(string path) => Inspector.Describe(path);

    [Command("print the nodes below a node, or the top of the stage")]
    private static string Tree(string path = "") => Inspector.Outline(path);

    [Command("save a picture in the --shots folder")]
    private static void Shot(string name)
    {
        Pilot.UseGraphics();
        Pilot.Shot(name);
    }

    /// <summary>
    /// Gives the game two frames after the input, so that it has a chance to act on it before the
    /// next command.
    /// </summary>
    private static Task Then(Action input)
    {
        input();
        return Pilot.Frames(2);
    }
}
