using HarvestLine.Engine.UI;

namespace HarvestLine.Game.Foundation;

/// <summary>A UI text that a countdown writes its minutes:seconds into; a destroyed text is left alone.</summary>
public sealed class CountDownText(Label text) : ICountDownText
{
    public bool IsAlive => text.IsAlive;

    public string Text
    {
        get => text.Text;
        set => text.Text = value;
    }
}
