/*
 * Sets the scene behind the credits for EndGameUI: OnShowCredits starts the boat, sunset and music
 * and seats the players' figures, OnCreditsStopping lets the camera go, and OnHideCredits takes
 * the scene down. Sail switches what both ends share, so that they stay matched.
 */
namespace Brinewick.Game;

/// <summary>A seat in the credits' boat, and the figure that stands in for a player there.</summary>
[Content]
public sealed class CreditsDoll
{
    public required Node Holder { get; set; }
    public required Dresser Character { get; set; }
    public required Node BeanGuy { get; set; }

    public void StandInFor(Player? player)
    {
        Holder.Active = player is not null;
        if (player is null)
            return;
        (Character.Node.Active, BeanGuy.Active) = (!player.IsBean, player.IsBean);
        Character.Wear(player.Skin.Appearance);
    }
}

/// <summary>The sunset voyage behind the credits.</summary>
public sealed class EndGameEffects : Component
{
    private const string Music = "Outro";

    [Content(Required = true)]
    private Node _endGameStuff = null!;

    [Content(Required = true)]
    private SelfDrivingBoat _boat = null!;

    [Content(Required = true)]
    private CreditsDoll[] _dolls = [];

    public static bool IsShowingEndGame { get; private set; }

    public void OnShowCredits()
    {
        _endGameStuff.Active = true;
        Sail(true);
        MusicManager.PlayMusic(Music, "", 0f, false);
        // Players are seated in list order. Past the last player the lookup gives null, which
        // switches the seat off; players beyond the last doll get no seat.
        foreach (var (seat, doll) in _dolls.Index())
            doll.StandInFor(PlayerManager.Players.ElementAtOrDefault(seat));
    }

    public void OnCreditsStopping() => _boat.ToggleCamFollowBoat(false);

    public void OnHideCredits()
    {
        // ResetEndGameStuff in EndGameUI can lead here during the opening fade, before the voyage
        // has begun.
        if (!IsShowingEndGame)
            return;
        _endGameStuff.Active = false;
        Sail(false);
        MusicManager.StopMusic(Music, "");
    }

    private void Sail(bool sailing)
    {
        IsShowingEndGame = sailing;
        _boat.ToggleBoat(sailing);
        ShaderManager.ToggleSunset(sailing);
    }
}
