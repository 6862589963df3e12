namespace Brinewick.Game;

/// <summary>A seat in the credits' boat, and the figure that stands in for a player there.</summary>
[Content]
public sealed class CreditsDoll
{
    public required Node Holder { get; set; }
    public required Node Character { get; set; }
    public required Node BeanGuy { get; set; }

    /// <summary>The head and the hands.</summary>
    public required MeshRenderer[] Skin { get; set; }
    public required MeshRenderer Outfit { get; set; }
    public required MeshRenderer Hat { get; set; }
    public required MeshRenderer Accessory { get; set; }

    public void StandInFor(Player? player)
    {
        Holder.Active = player is not null;
        if (player is not { Skin: var look })
            return;
        (Character.Active, BeanGuy.Active) = (!player.IsBean, player.IsBean);
        foreach (var bare in Skin)
            ShaderManager.SetPlayerColors(bare, look.SkinColor);
        Dress(Hat, SkinManager.GetHat(look.HatMeshIndex), look.HatColor, look.HatColor2, look.HatColor3);
        Dress(
            Outfit,
            SkinManager.GetOutfit(look.OutfitMeshIndex),
            look.OutfitColor,
            look.OutfitColor2,
            look.OutfitColor3
        );
        Dress(
            Accessory,
            SkinManager.GetAccessory(look.AccessoryMeshIndex),
            look.AccessoryColor,
            look.AccessoryColor2,
            look.AccessoryColor3
        );

        void Dress(MeshRenderer part, Mesh? garment, Vector3 first, Vector3 second, Vector3 third)
        {
            (part.Enabled, part.Mesh) = (garment is not null, garment ?? part.Mesh);
            ShaderManager.SetPlayerColors(part, look.SkinColor, first, second, third);
        }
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
        foreach (var (seat, doll) in _dolls.Index())
            doll.StandInFor(PlayerManager.Players.ElementAtOrDefault(seat));
    }

    public void OnCreditsStopping() => _boat.CamFollowBoat = false;

    public void OnHideCredits()
    {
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
