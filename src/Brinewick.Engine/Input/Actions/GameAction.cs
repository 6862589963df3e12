namespace Brinewick.Engine.Input;

/// <summary>What an action's handlers are told. A cancellation carries zero and the device that let go.</summary>
public readonly record struct ActionEvent(Vector2 Vector, DeviceKind Device)
{
    /// <summary>The value of a button or the wheel: its binding's scale, signed by the way the wheel turned.</summary>
    public float Value => Vector.X;
}

/// <summary>Something the player can do, whichever control does it. The control that is pushed furthest leads.</summary>
public sealed class GameAction : Asset
{
    private Binding? _leader;

    /// <summary>A button went down, the wheel turned a notch, the mouse moved or a direction changed.</summary>
    public event Action<ActionEvent>? Performed;

    /// <summary>The last control came to rest, or another device took over.</summary>
    public event Action<ActionEvent>? Cancelled;

    [Content(Required = true)]
    public Binding[] Bindings { get; init; } = [];

    public Vector2 Vector => _leader is null ? Vector2.Zero : _leader.Reading * _leader.Scale;

    /// <summary>The labels of a scheme's bindings, such as "Z | C"; empty if it has none.</summary>
    public string Label(ControlScheme scheme) =>
        string.Join(" | ", Bindings.Where(binding => binding.Scheme == scheme).Select(binding => binding.Label));

    internal void Hear(Control control, Vector2 value)
    {
        foreach (var binding in Bindings)
            if (binding.Hear(control, value))
                Follow(binding);
    }

    internal void Reset()
    {
        (_leader, Performed, Cancelled) = (null, null, null);
        foreach (var binding in Bindings)
            binding.Rest();
    }

    private void Follow(Binding changed)
    {
        var previous = _leader;
        var leader = _leader = Strongest(changed);
        // Falling back on a button that was down all along is no new press.
        if (leader is not null && leader != changed && (leader == previous || leader.IsButton))
            return;

        if (previous is not null && previous.Device != leader?.Device)
            Handlers.Call(Cancelled, new ActionEvent(Vector2.Zero, previous.Device));
        if (leader is not null)
            Handlers.Call(Performed, new ActionEvent(Vector, leader.Device));
    }

    private Binding? Strongest(Binding onATie)
    {
        var strongest = onATie;
        foreach (var binding in Bindings)
            if (binding.Reading.LengthSquared() > strongest.Reading.LengthSquared())
                strongest = binding;
        return strongest.Reading == Vector2.Zero ? null : strongest;
    }
}
