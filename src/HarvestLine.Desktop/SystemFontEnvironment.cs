using System.Diagnostics;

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
            // ended; reading it as it comes would start the runtime's asynchronous I/O for one line.
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            var file = p.StandardOutput.ReadToEnd().Trim();
            return p.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine
        }
    }
}
