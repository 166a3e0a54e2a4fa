using HarvestLine.Engine.Resources;

namespace HarvestLine.Engine.Tests;

public class ResourceLoaderTests
{
    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void PathsOutsideTheResourcesFolderLoadNothing(string path)
    {
        Assert.Null(ResourceLoader.LoadText(path));
    }
}
