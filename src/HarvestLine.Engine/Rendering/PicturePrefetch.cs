using HarvestLine.Engine.Resources;

namespace HarvestLine.Engine.Rendering;

/// <summary>Gets the pictures of a screen that is about to open ready before its first frame.</summary>
public static class PicturePrefetch
{
    /// <summary>
    /// Loads the pictures by resource path (a picture on an atlas page is put on its page as it loads) and asks
    /// the backend to get those of their own ready. Returns how many of their own it asked for.
    /// </summary>
    public static int Prefetch(IReadOnlyList<string> pictures)
    {
        var asked = 0;
        for (var i = 0; i < pictures.Count; i++)
        {
            if (ResourceLoader.Load<Sprite>(pictures[i]) is not { Texture: { Atlas: null } own }) continue;
            EngineLoop.Graphics.Prefetch(own);
            asked++;
        }
        return asked;
    }
}
