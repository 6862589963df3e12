/*
 * Passes lobby requests on to ButtonManager and ConnectionManager, writing the numeric ID as
 * culture-independent text for the latter; joining a friend only logs a warning.
 */
using System.Globalization;

namespace Brinewick.Game;

/// <summary>Lobbies by number, as a store's overlay asks for them.</summary>
public static class SteamManager
{
    public static void CreateLobby() => ButtonManager.CreateOnlineLobbyButton();

    public static void JoinLobby(ulong lobbyID) =>
        ConnectionManager.Instance.JoinOnlineLobby(lobbyID.ToString(CultureInfo.InvariantCulture));

    public static void JoinFriend() =>
        Log.Warning("Steam friend sessions are no longer used; enter the EOS host Product User ID instead.");

    public static void LeaveLobby() => ConnectionManager.Instance.LeaveTransport();
}
