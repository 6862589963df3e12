namespace Brinewick.Game;

/// <summary>Carries a player's look to every peer. It is put on once, as the player arrives.</summary>
public sealed class PlayerSkin : NetComponent
{
    [Content(Required = true)]
    private Dresser _dresser = null!;

    private readonly Synced<Appearance> _appearance = new();

    public Appearance Appearance => _appearance.Value;
    public Vector3 SkinColor => Appearance.SkinColor;

    protected override void OnClientStart() => _dresser.Wear(Appearance);

    public void SetServerColors(Appearance look) => _appearance.Value = look;

    public void SendSkinToDeadPlayer(DeadPlayer deadPlayer) => deadPlayer.SetSkin(Appearance);
}
