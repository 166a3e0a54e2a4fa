/*
 * Each fade or fill runs as a managed float tween over a getter and setter, so its start value is
 * read when the tween begins, after any delay, not when it is made.
 */
using HarvestLine.Engine.Tweens;

namespace HarvestLine.Engine.UI;

/// <summary>Tweens of UI graphics: opacity and fill.</summary>
public static class GraphicTweens
{
    /// <summary>
    /// Rereads the colour on each step, so red, green and blue changed mid-fade are kept.
    /// </summary>
    public static Tweener<float> FadeTo(this Graphic g, float to, float duration) =>
        TransformTweens.Targeted(TweenManager.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), to, duration), g);

    /// <summary>
    /// Changes only Alpha; at 0 the subtree is not drawn, but BlocksRaycasts and Interactable stay
    /// as set.
    /// </summary>
    public static Tweener<float> FadeTo(this CanvasGroup group, float to, float duration) =>
        TransformTweens.Targeted(TweenManager.To(() => group.Alpha, a => group.Alpha = a, to, duration), group);

    /// <summary>
    /// A zero duration sets the end value on the first tick after the delay.
    /// </summary>
    public static Tweener<float> FillTo(this Image image, float to, float duration) =>
        TransformTweens.Targeted(TweenManager.To(() => image.FillAmount, f => image.FillAmount = f, to, duration), image);

    /// <summary>Sets the opacity, keeping the colour.</summary>
    public static void SetAlpha(this Graphic g, float a) => g.Color = g.Color.WithAlpha(a);
}
