namespace Brinewick.Net.Transports;

public enum Delivery
{
    /// <summary>Arrives once, in order.</summary>
    Reliable,

    /// <summary>May be lost, and is dropped when a later tick has overtaken it. For poses and other whole states.</summary>
    Latest,

    /// <summary>May be lost or come out of order; all that arrive are kept. For voice and one-off sounds.</summary>
    Unreliable,
}
