namespace Brinewick.Net.Lobby;

public enum LobbyResult
{
    Success,
    NotFound,
    AlreadyPending,
    TimedOut,
    NoConnection,
    InvalidAuth,
    InvalidUser,
    LimitExceeded,
    LobbyTooManyPlayers,
    LobbySessionInProgress,
    LobbyNoPermission,
    LobbyInvalidSession,
}

/// <summary>A room as a search found it. A client reaches its game by the owner's user id.</summary>
public sealed record RoomListing(
    string Id,
    string OwnerUserId,
    string Bucket,
    int Members,
    int MaxMembers,
    IReadOnlyDictionary<string, string> Attributes
);

/// <summary>
/// Signs the device in and keeps the list of public rooms. Every request is answered exactly once, on the main
/// thread, in a later frame.
/// </summary>
public interface ILobbyService
{
    /// <summary>Empty until the device is signed in.</summary>
    string UserId { get; }

    void SignIn(Action<LobbyResult> done);

    /// <summary>Answers with the new room's id.</summary>
    void Create(string bucket, int maxMembers, Action<LobbyResult, string> done);

    void SetAttributes(string roomId, IReadOnlyDictionary<string, string> attributes, Action<LobbyResult> done);

    /// <summary>Finds the rooms whose attribute has this value; <see cref="LobbyResult.NotFound"/> when there are none.</summary>
    void Search(string attribute, string value, int maxResults, Action<LobbyResult, IReadOnlyList<RoomListing>> done);

    void Join(RoomListing room, Action<LobbyResult> done);

    void Leave(string roomId, Action<LobbyResult> done);

    void Destroy(string roomId, Action<LobbyResult> done);
}
