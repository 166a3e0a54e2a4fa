using HarvestLine.Engine.Tweens;

namespace HarvestLine.Engine.UI;

/// <summary>Tweens of UI graphics: opacity and fill.</summary>
public static class GraphicTweens
{
    public static Tweener<float> DOFade(this Graphic g, float to, float duration) =>
        TransformTweens.Targeted(TweenManager.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), to, duration), g);

    public static Tweener<float> DOFade(this CanvasGroup group, float to, float duration) =>
        TransformTweens.Targeted(TweenManager.To(() => group.alpha, a => group.alpha = a, to, duration), group);

    public static Tweener<float> DOFillAmount(this Image image, float to, float duration) =>
        TransformTweens.Targeted(TweenManager.To(() => image.fillAmount, f => image.fillAmount = f, to, duration), image);

    /// <summary>Sets the opacity, keeping the colour.</summary>
    public static void SetAlpha(this Graphic g, float a) => g.color = g.color.WithAlpha(a);
}
