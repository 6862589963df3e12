namespace Brinewick.Engine.Platform;

/// <summary>The machine lacks something that the game cannot run without. The message is one sentence for the player.</summary>
public sealed class PlatformException(string message) : Exception(message);
