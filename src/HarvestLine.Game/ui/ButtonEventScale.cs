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

    protected override void Start()
    {
        var listener = EventListener.Get(gameObject);
        listener.onDown += OnDown;
        listener.onUp += OnUp;
    }

    private void OnDown(GameObject go)
    {
        transform.DOKill();
        transform.DOScale(pressScale, duration);
    }

    private void OnUp(GameObject go)
    {
        transform.DOKill();
        transform.DOScale(normalScale, duration);
    }
}
