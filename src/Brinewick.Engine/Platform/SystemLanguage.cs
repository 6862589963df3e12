using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Brinewick.Engine.Platform;

public static class SystemLanguage
{
    /// <summary>The player's language, such as "de" or "zh-TW". It is English until detected or set.</summary>
    public static string Tag { get; set; } = "en";

    public static unsafe void Detect()
    {
        using var locales = SDL_GetPreferredLocales();
        if (locales is not { Count: > 0 })
            return;
        var language = Marshal.PtrToStringUTF8((nint)locales[0].language)!;
        var country = Marshal.PtrToStringUTF8((nint)locales[0].country);
        Tag = string.IsNullOrEmpty(country) ? language : $"{language}-{country}";
    }
}
