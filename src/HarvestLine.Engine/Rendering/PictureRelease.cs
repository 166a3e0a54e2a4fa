using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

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
        Collect(root.Transform, minPixels, textures);
        foreach (var t in textures) EngineLoop.Graphics.Release(t);
        return textures.Count;
    }

    /// <summary>
    /// The pictures of their own that the object and the children it shows draw. The root itself is usually
    /// being put away; below it only what is switched on counts: what is switched off (the idle cells a pool
    /// keeps, however many a large board left) draws nothing and is not walked.
    /// </summary>
    private static void Collect(Transform at, int minPixels, HashSet<Texture> into)
    {
        var components = at.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var texture = components[i] switch
            {
                Image { Enabled: true } image => image.Sprite?.Texture,
                SpriteRenderer { Enabled: true } renderer => renderer.Sprite?.Texture,
                _ => null,
            };
            if (texture is { Atlas: null } && Covers(texture, minPixels)) into.Add(texture);
        }
        var children = at.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) Collect(children[i], minPixels, into);
    }

    private static bool Covers(Texture t, int minPixels) => minPixels <= 0 || (long)t.Width * t.Height >= minPixels;
}
