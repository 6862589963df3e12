namespace Brinewick.Game;

/// <summary>Passes on the lasting contacts of the player's body.</summary>
public sealed class PlayerColDetector : Component
{
    public event Action<Contact>? OnCollision;

    protected override void OnContactStay(in Contact contact) => OnCollision?.Invoke(contact);
}
