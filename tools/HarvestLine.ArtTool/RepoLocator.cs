namespace HarvestLine.ArtTool;

/// <summary>Finds the repository root (the folder holding HarvestLine.sln) from the working directory upward.</summary>
public static class RepoLocator
{
    public static string FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "HarvestLine.sln")))
                    return dir.FullName;
            }
        }
        throw new InvalidOperationException("HarvestLine.sln not found above the working directory; pass --out.");
    }
}
