namespace Brinewick.Engine.Platform;

/// <summary>Copies the log to the console and to a file. The previous run's file is kept beside it.</summary>
public sealed class LogOutput : IDisposable
{
    /// <summary>An error that repeats every frame must not fill the disk.</summary>
    private const long LargestFile = 16 << 20;

    /// <summary>The width of a line's hour and level.</summary>
    private const int Margin = 21;

    private readonly Lock _lock = new();
    private Stream? _file;

    public LogOutput(string path)
    {
        Log.Written += Write;
        try
        {
            if (File.Exists(path))
                File.Move(path, Path.ChangeExtension(path, $"previous{Path.GetExtension(path)}"), overwrite: true);
            _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Warning($"This run has no log file: {error.Message}");
        }
    }

    public void Dispose()
    {
        Log.Written -= Write;
        lock (_lock)
            CloseFile();
    }

    private void Write(LogLevel level, string message)
    {
        // The log is where the game's words reach the terminal, stamped with the hour for the reader.
#pragma warning disable RS0030
        var line = $"{DateTime.Now:HH:mm:ss.fff} {level, -7} {Indented(message)}{Environment.NewLine}";
        lock (_lock)
        {
            (level == LogLevel.Info ? Console.Out : Console.Error).Write(line);
#pragma warning restore RS0030
            try
            {
                _file?.Write(System.Text.Encoding.UTF8.GetBytes(line));
                if (_file?.Position > LargestFile)
                    CloseFile();
            }
            catch (IOException)
            {
                CloseFile();
            }
        }
    }

    /// <summary>The lines after a message's first stand under its first word, so that each line's start says whose it is.</summary>
    private static string Indented(string message) =>
        message.Contains('\n') ? message.ReplaceLineEndings(Environment.NewLine + new string(' ', Margin)) : message;

    private void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }
}
