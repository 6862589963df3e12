/*
 * Represents a sound input, whose plugged state Microphones sets and Recording checks.
 */
namespace Brinewick.Engine.Audio;

public abstract class Microphone(string name)
{
    public string Name => name;
    public bool IsPlugged { get; internal set; }

    protected internal abstract Recording? Record();
}
