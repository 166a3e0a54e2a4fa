using System.Globalization;
using System.Text;

namespace HarvestLine.Engine.Logging;

/// <summary>
/// Appends log lines to a file and keeps it bounded: once the file passes the size cap it is moved to
/// one ".1" backup (replacing the previous one) and a new file is started.
/// Every line is flushed at once so a crash keeps the lines before it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly object gate = new();
    private readonly long maxBytes;
    private FileStream? stream;

    public string FilePath { get; }
    public string BackupPath => FilePath + ".1";

    public FileLogSink(string filePath, long maxBytes = DefaultMaxBytes)
    {
        FilePath = Path.GetFullPath(filePath);
        this.maxBytes = Math.Max(1024, maxBytes);
        var dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }

    public void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "WARN", LogLevel.Error => "ERROR", _ => "INFO" };
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}\n");
        var bytes = Encoding.UTF8.GetBytes(line);
        lock (gate)
        {
            stream ??= Open();
            if (stream.Length > 0 && stream.Length + bytes.Length > maxBytes)
            {
                Rotate();
                stream = Open();
            }
            stream.Write(bytes);
            stream.Flush();
        }
    }

    private FileStream Open() =>
        new(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private void Rotate()
    {
        stream?.Dispose();
        stream = null;
        File.Move(FilePath, BackupPath, overwrite: true);
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }
}
