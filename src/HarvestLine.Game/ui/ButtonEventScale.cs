using System.Numerics;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;

namespace HarvestLine.Game.UI;

/// <summary>Press feedback: the object shrinks while the pointer is down on it and grows back when it goes up.</summary>
public sealed class ButtonEventScale : Component
{
    public Vector3 pressScale = new(0.9f, 0.9f, 0.9f);
    public Vector3 normalScale = Vector3.One;
    public float duration = 0.2f;

    /// <summary>The press or release scaling under way; only this one is stopped by the next press or release.</summary>
    private Tween? scaling;

    protected override void Start()
    {
        var listener = EventListener.Get(GameObject);
        listener.onDown += OnDown;
        listener.onUp += OnUp;
    }

    protected override void OnCloned(Component original) => scaling = null;

    private void OnDown(GameObject go) => ScaleTo(pressScale);

    private void OnUp(GameObject go) => ScaleTo(normalScale);

    private void ScaleTo(Vector3 scale)
    {
        scaling?.Kill();
        scaling = Transform.ScaleTo(scale, duration);
    }
}
