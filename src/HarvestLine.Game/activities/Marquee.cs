using System.Collections;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;
using HarvestLine.Engine.UI;

namespace HarvestLine.Game.Activities;

/// <summary>
/// The two-line ticker of invented winners that the wheel and the check-in run under their titles. Both lines start
/// where the layout put the second one; the first sets off at once and the second 5 s later; each slides to
/// x = −900 in 10 s, then comes back and sets off again with a new text.
/// </summary>
public sealed class Marquee(Func<string> nextText)
{
    public const float EndX = -900f;
    public const float Crossing = 10f;
    public const float SecondLineAfter = 5f;

    private readonly Transform?[] lines = new Transform?[2];
    private readonly Label?[] labels = new Label?[2];
    private readonly Action[] again = new Action[2];
    private float startX;

    /// <summary>The two lines of a ticker (the first two children of <paramref name="parent"/>).</summary>
    public void Bind(Transform? parent)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            var line = parent != null && parent.ChildCount > i ? parent.GetChild(i) : null;
            lines[i] = line;
            labels[i] = line?.GameObject.GetComponent<Label>();
            var n = i;
            again[i] = () => Move(n);
        }
        startX = lines[1]?.LocalPosition.X ?? 0f;
    }

    /// <summary>The ticker from the start: yield it (or run it as a routine) each time its panel shows.</summary>
    public IEnumerator Run()
    {
        Stop();
        yield return WaitForEndOfFrame.Instance;
        foreach (var line in lines) Place(line);
        // A line waiting for its turn is out of sight: it is not drawn meanwhile.
        lines[1]?.GameObject.SetActive(false);
        Move(0);
        yield return new WaitForSeconds(SecondLineAfter);
        Move(1);
    }

    /// <summary>Both lines stop where they are.</summary>
    public void Stop()
    {
        foreach (var line in lines) line?.KillTweens();
    }

    private void Place(Transform? line)
    {
        if (line == null) return;
        var p = line.LocalPosition;
        line.LocalPosition = p with { X = startX };
    }

    private void Move(int i)
    {
        var line = lines[i];
        if (line == null) return;
        if (labels[i] is { } label) label.Text = nextText();
        line.GameObject.SetActive(true);
        Place(line);
        line.MoveToLocalX(EndX, Crossing).SetEase(Ease.Linear).OnComplete(again[i]);
    }
}
