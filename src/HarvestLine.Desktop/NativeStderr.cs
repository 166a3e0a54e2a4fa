using System.Runtime.InteropServices;

namespace HarvestLine.Desktop;

/// <summary>
/// What native libraries write to the process's standard error while one call runs, taken instead of shown: the
/// sound library prints its search for a sound card there, line after line, where the game's own log should speak.
/// The game's own lines are not taken (the console writes them through a copy of the descriptor of its own).
/// Where the descriptors cannot be moved (Windows) the call simply runs.
/// </summary>
internal static partial class NativeStderr
{
    private const int StderrFd = 2;

    /// <summary>Runs <paramref name="call"/> and returns what native code wrote to standard error meanwhile.</summary>
    public static string Capture(Action call)
    {
        if (OperatingSystem.IsWindows())
        {
            call();
            return "";
        }
        // The console opens its own copy of the descriptor when it is first used: it must be so before the swap.
        Console.Error.Flush();
        var file = Path.Combine(Path.GetTempPath(), "harvestline-stderr-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        int saved;
        using (var sink = new FileStream(file, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.DeleteOnClose))
        {
            saved = Dup(StderrFd);
            if (saved < 0 || Dup2((int)sink.SafeFileHandle.DangerousGetHandle(), StderrFd) < 0)
            {
                if (saved >= 0) Close(saved);
                call();
                return "";
            }
            try
            {
                call();
            }
            finally
            {
                Dup2(saved, StderrFd);
                Close(saved);
            }
            sink.Position = 0;
            using var reader = new StreamReader(sink, leaveOpen: true);
            return reader.ReadToEnd();
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
