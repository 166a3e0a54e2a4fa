using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Rendering;

/// <summary>
/// What a screen shows when it is in front: the pictures of their own and the labels of the object and of the
/// children it shows. The root itself is usually put away (hidden); below it only what is switched on counts:
/// what is switched off (the idle cells a pool keeps, however many a large board left) draws nothing and is not walked.
/// </summary>
internal static class ShownParts
{
    /// <summary>
    /// Adds the pictures not on an atlas page of at least <paramref name="minPixels"/> pixels (0: all) to
    /// <paramref name="pictures"/>, and the labels with a text to <paramref name="labels"/> when it is given.
    /// </summary>
    public static void Collect(Transform at, int minPixels, HashSet<Texture> pictures, List<Label>? labels = null)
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
            if (texture is { Atlas: null } && Covers(texture, minPixels)) pictures.Add(texture);
            if (labels != null && components[i] is Label { Enabled: true, Text.Length: > 0 } label) labels.Add(label);
        }
        var children = at.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) Collect(children[i], minPixels, pictures, labels);
    }

    private static bool Covers(Texture t, int minPixels) => minPixels <= 0 || (long)t.Width * t.Height >= minPixels;
}
