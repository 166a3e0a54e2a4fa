/*
 * Writes far more than the size cap through a FileLogSink in a temporary folder, then checks which
 * files remain, their sizes and where the newest line went.
 */
using HarvestLine.Engine.Logging;

namespace HarvestLine.Engine.Tests;

public class FileLogSinkTests
{
    [Fact]
    public void TheLogRotatesToOneBackupAndStaysBounded()
    {
        using var folder = new TempFolder();
        const int cap = 4096;
        // The sink is closed before its files are listed and read.
        using (var sink = new FileLogSink(folder.File("harvestline.log"), cap))
        {
            // Over 50,000 bytes against a cap of 4096 force many rotations, yet one backup may
            // remain.
            for (var i = 0; i < 1000; i++) sink.Write(LogLevel.Info, $"line {i} " + new string('x', 50));
        }
        var files = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "harvestline.log", "harvestline.log.1" }, files);
        Assert.All(files, f => Assert.True(new FileInfo(folder.File(f!)).Length <= cap));
        var current = File.ReadAllLines(folder.File("harvestline.log"));
        Assert.EndsWith("[INFO] line 999 " + new string('x', 50), current[^1]);
        var backup = File.ReadAllLines(folder.File("harvestline.log.1"));
        Assert.Contains("line", backup[^1]);
    }
}
