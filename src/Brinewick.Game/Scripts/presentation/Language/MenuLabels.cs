/*
 * Holds the menu texts that code picks at run time, such as the failure messages passed to
 * NetworkPrompts.Show. Static initialisers fill the properties once through Entry, which pairs the
 * key with "Menu Labels".
 */
namespace Brinewick.Game;

/// <summary>The texts of the menus that code chooses between.</summary>
public static class MenuLabels
{
    public static LocalText SearchingRooms { get; } = Entry("menu.searchingRooms");
    public static LocalText LoadRoomsFailed { get; } = Entry("menu.loadRoomsFailed");
    public static LocalText NoPublicRooms { get; } = Entry("menu.noPublicRooms");
    public static LocalText RoomsAvailable { get; } = Entry("menu.roomsAvailable");
    public static LocalText JoiningRoom { get; } = Entry("menu.joiningRoom");
    public static LocalText JoinRoomFailed { get; } = Entry("menu.joinRoomFailed");
    public static LocalText Join { get; } = Entry("menu.join");
    public static LocalText Full { get; } = Entry("menu.full");
    public static LocalText VersionMismatch { get; } = Entry("menu.versionMismatch");
    public static LocalText StartFailed { get; } = Entry("menu.startFailed");
    public static LocalText NoDeviceKey { get; } = Entry("menu.noDeviceKey");
    public static LocalText PortsTaken { get; } = Entry("menu.portsTaken");
    public static LocalText HostNotReached { get; } = Entry("menu.hostNotReached");
    public static LocalText ConnectionLost { get; } = Entry("menu.connectionLost");
    /// <summary>
    /// CreateNewServer shows this when SaveManager.CreateServer returns false.
    /// </summary>
    public static LocalText CreateFailed { get; } = Entry("menu.createFailed");
    public static LocalText SaveFailed { get; } = Entry("menu.saveFailed");
    /// <summary>
    /// Shown when SaveManager.OpenServer returns false, both on loading and on deleting a world.
    /// </summary>
    public static LocalText WorldInUse { get; } = Entry("menu.worldInUse");
    public static LocalText HoldToSkip { get; } = Entry("menu.holdToSkip");
    /// <summary>
    /// From here on the keys begin with "keyboard." or "voice." instead of "menu.". The prefix is
    /// only part of the key; the first argument stays the same.
    /// </summary>
    public static LocalText KeyboardOwnLetters { get; } = Entry("keyboard.ownLetters");
    public static LocalText KeyboardOwnScript { get; } = Entry("keyboard.ownScript");
    public static LocalText NoMicrophone { get; } = Entry("voice.noMicrophone");
    public static LocalText MicrophoneDenied { get; } = Entry("voice.microphoneDenied");
    public static LocalText MicrophoneDisabled { get; } = Entry("voice.microphoneDisabled");

    /// <summary>
    /// Keys are passed on as written, prefix included, so the full dotted string must match.
    /// </summary>
    private static LocalText Entry(string key) => new("Menu Labels", key);
}
