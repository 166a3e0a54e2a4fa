using System.Diagnostics;
using System.IO.Pipes;
using Microsoft.Win32.SafeHandles;

namespace HarvestLine.Desktop;

/// <summary>The real machine: its files, its environment and its fontconfig.</summary>
internal sealed class SystemFontEnvironment : IFontEnvironment
{
    public FontPlatform Platform =>
        OperatingSystem.IsWindows() ? FontPlatform.Windows : OperatingSystem.IsMacOS() ? FontPlatform.MacOS : FontPlatform.Linux;

    public bool FileExists(string path) => File.Exists(path);

    public string? GetEnvironmentVariable(string name) => Environment.GetEnvironmentVariable(name);

    public string WindowsFontsFolder => Environment.GetFolderPath(Environment.SpecialFolder.Fonts);

    public string? FontConfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start);
            if (p == null) return null;
            // The answer is one file name, far less than a pipe holds, so it is read once fc-match has
            // ended, straight from the pipe: the pipe's own stream reads through a socket, which would
            // bring up the runtime's network I/O (its libraries and a thread) for one line.
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            var pipe = ((PipeStream)p.StandardOutput.BaseStream).SafePipeHandle;
            using var output = new FileStream(new SafeFileHandle(pipe.DangerousGetHandle(), ownsHandle: false), FileAccess.Read, 1);
            using var reader = new StreamReader(output);
            var file = reader.ReadToEnd().Trim();
            return p.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine
        }
    }
}
