/*
 * Parses each JSON template under Prefabs and treats every log line above Info level as a fault.
 * Faults are gathered over all files and asserted once at the end, so a single run names every
 * broken template.
 */
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Templates;

namespace HarvestLine.Game.Tests.UI;

/// <summary>The templates the game ships (everything under Resources/Prefabs) build without a fault.</summary>
public sealed class TemplateFilesTests : UiFixture
{
    [Fact]
    public void EveryShippedTemplateBuildsWithNoErrorAndNoMissingAsset()
    {
        var prefabs = Path.Combine(ResourceLoader.Root, "Prefabs");
        var files = Directory.EnumerateFiles(prefabs, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        // Guards against a wrong root folder: with no files found, the loop would do nothing and
        // the test would pass.
        Assert.Contains(files, f => f.EndsWith(Path.Combine("Scene", "Canvas.json"), StringComparison.Ordinal));

        var faults = new List<string>();
        foreach (var file in files)
        {
            // Gives the resource form of the path, such as Prefabs/Scene/Canvas, with forward
            // slashes on every platform.
            var path = Path.ChangeExtension(Path.GetRelativePath(ResourceLoader.Root, file), null).Replace('\\', '/');
            // The log keeps growing over the loop, so the count taken here separates this file's
            // lines from earlier ones.
            var seen = log.Lines.Count;
            // built afresh, so that a missing picture warns now whatever was loaded before
            var template = TemplateLoader.Parse(File.ReadAllText(file), path);
            var lines = log.Lines.Skip(seen).Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();
            // A null result without any log line would otherwise slip through as a success.
            if (template == null && lines.Count == 0) lines.Add("builds nothing");
            faults.AddRange(lines.Select(l => $"{path}: {l}"));
            if (template != null) GameObject.Destroy(template);
        }
        Assert.True(faults.Count == 0, "broken templates:\n" + string.Join("\n", faults));
    }
}
