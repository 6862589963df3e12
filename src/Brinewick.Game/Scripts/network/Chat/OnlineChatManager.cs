/*
 * Passes chat from the server to the players: SendChatMessage cleans the line, the observer call
 * carries it, and the handler posts it in ChatManager.
 */
namespace Brinewick.Game;

/// <summary>The host hands each chat message on to everyone through this.</summary>
public sealed partial class OnlineChatManager : NetComponent
{
    public static OnlineChatManager Instance { get; private set; } = null!;

    protected override void OnCreate() => Instance = this;

    public void SendChatMessage(string from, string message)
    {
        // Text that is blank after cleaning is dropped here, so no empty line goes out.
        if (ChatText.OneLine(message) is { Length: > 0 } line)
            ObserverChatMessage(from, line);
    }

    [ObserverCall(0)]
    private partial void ObserverChatMessage(string from, string message);

    private void HandleObserverChatMessage(string from, string message) => ChatManager.ChatMessage(from, message);
}
