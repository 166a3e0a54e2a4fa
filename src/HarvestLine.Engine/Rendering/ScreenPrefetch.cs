using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Rendering;

/// <summary>Gets what a screen about to open draws ready before its first frame: its pictures and its texts.</summary>
public static class ScreenPrefetch
{
    [NoReset("a scratch list, emptied after each use")]
    private static readonly List<RichTextRun> runs = new();

    /// <summary>
    /// Tells the backend of the pictures of their own that the images and sprite renderers under
    /// <paramref name="root"/> show (those on an atlas page were put on their page as they loaded) and of the
    /// texts of its labels at their sizes, hidden ones included. Returns how many pictures and texts it named.
    /// </summary>
    public static (int Pictures, int Texts) Prefetch(GameObject root)
    {
        var g = EngineLoop.Graphics;
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.Sprite?.Texture is { Atlas: null } t) textures.Add(t);
        foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            if (renderer.Sprite?.Texture is { Atlas: null } t) textures.Add(t);
        foreach (var t in textures) g.Prefetch(t);
        var texts = PrefetchTexts(root.GetComponentsInChildren<Label>(includeInactive: true));
        return (textures.Count, texts);
    }

    /// <summary>
    /// As <see cref="Prefetch"/>, for a screen already made and put away that will soon be in front again (the one
    /// the back key leads to): only what it shows when it is (see <see cref="ShownParts"/>), not its hidden parts.
    /// Without <paramref name="backgrounds"/> the pictures that cover half the screen or more are left to be read
    /// when the screen is shown: held meanwhile, each would cost as much memory as the screen in front.
    /// </summary>
    public static (int Pictures, int Texts) PrefetchShown(GameObject root, bool backgrounds = true)
    {
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var labels = new List<Label>();
        ShownParts.Collect(root.Transform, 0, textures, labels);
        var half = EngineLoop.Graphics.ScreenSize.X * EngineLoop.Graphics.ScreenSize.Y / 2f;
        var asked = 0;
        foreach (var t in textures)
        {
            if (!backgrounds && (long)t.Width * t.Height >= half) continue;
            EngineLoop.Graphics.Prefetch(t);
            asked++;
        }
        return (asked, PrefetchTexts(labels));
    }

    private static int PrefetchTexts(IEnumerable<Label> labels)
    {
        var g = EngineLoop.Graphics;
        var texts = 0;
        foreach (var label in labels)
        {
            if (label.Text.Length == 0) continue;
            runs.Clear();
            if (label.SupportRichText) RichTextParser.Parse(label.Text, runs);
            else runs.Add(new RichTextRun(label.Text, false, default));
            foreach (var run in runs)
                if (run.Text.Length > 0) g.PrefetchText(run.Text, label.FontSize);
            texts++;
        }
        runs.Clear();
        return texts;
    }
}
