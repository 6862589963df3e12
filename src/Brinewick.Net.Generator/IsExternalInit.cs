namespace System.Runtime.CompilerServices;

/// <summary>Lets records be written in a library that the compiler loads, whatever framework it runs on.</summary>
internal static class IsExternalInit;
