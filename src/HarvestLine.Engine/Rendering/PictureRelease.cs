using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Rendering;

/// <summary>Lets the graphics backend free its copies of the pictures a screen used that the game shows only once.</summary>
public static class PictureRelease
{
    /// <summary>
    /// Tells the backend that the pictures of their own (those not on an atlas page) that the images and sprite
    /// renderers under <paramref name="root"/> show (those switched on, as the screen is put away) will not be drawn again for a long while: it may free its
    /// copies, and makes them again if they are drawn after all. Returns how many pictures it was told of.
    /// </summary>
    public static int Release(GameObject root) => Release(root, 0);

    /// <summary>
    /// As <see cref="Release(GameObject)"/>, for the backgrounds only: the pictures that cover at least half the
    /// screen. A screen that is put away for another keeps its small pictures (they cost little and come back
    /// at once) and lets its background go; showing it again reads the background again.
    /// </summary>
    public static int ReleaseBackgrounds(GameObject root)
    {
        var screen = EngineLoop.Graphics.ScreenSize;
        return Release(root, (int)(screen.X * screen.Y / 2));
    }

    private static int Release(GameObject root, int minPixels)
    {
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        ShownParts.Collect(root.Transform, minPixels, textures);
        foreach (var t in textures) EngineLoop.Graphics.Release(t);
        return textures.Count;
    }
}
