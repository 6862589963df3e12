namespace Brinewick.AudioBake;

/// <summary>A clip cannot be baked, for a reason that the person baking can put right.</summary>
internal sealed class BakeException(string message) : Exception(message);
