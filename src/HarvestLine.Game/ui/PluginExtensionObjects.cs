using System.Numerics;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.UI;

/// <summary>Object helpers: each changes one part of a position, scale or colour and keeps the rest.</summary>
public static class PluginExtensionObjects
{
    public static void SetX(this Transform t, float x) => t.Position = t.Position with { X = x };
    public static void SetY(this Transform t, float y) => t.Position = t.Position with { Y = y };
    public static void SetZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    /// <summary>World x and y from <paramref name="target"/>, z kept.</summary>
    public static void SetPosition2D(this Transform t, Vector3 target) => t.Position = new Vector3(target.X, target.Y, t.Position.Z);

    public static void SetLocalX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };
    public static void SetLocalY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };
    public static void SetLocalZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void MoveLocalX(this Transform t, float dx) => t.LocalPosition += new Vector3(dx, 0, 0);
    public static void MoveLocalY(this Transform t, float dy) => t.LocalPosition += new Vector3(0, dy, 0);
    public static void MoveLocalZ(this Transform t, float dz) => t.LocalPosition += new Vector3(0, 0, dz);
    public static void MoveLocalXYZ(this Transform t, float dx, float dy, float dz) => t.LocalPosition += new Vector3(dx, dy, dz);

    public static void SetLocalScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };
    public static void SetLocalScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };
    public static void SetLocalScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    /// <summary>The opacity of a UI graphic, its colour kept.</summary>
    public static void SetColorAlpha(this Graphic graphic, float a) => graphic.Color = graphic.Color.WithAlpha(a);

    /// <summary>Turns about the view axis to face <paramref name="target"/>, offset by <paramref name="angle"/> degrees.</summary>
    public static void LookAt2D(this Transform t, Vector3 target, float angle = 0f)
    {
        var p = t.Position;
        var deg = MathF.Atan2(target.Y - p.Y, target.X - p.X) * 57.29578f + angle - 90f;
        t.LocalRotation = deg - (t.Parent?.WorldRotation ?? 0f);
    }

    /// <summary>Binds a click on the child <paramref name="name"/>: the tap sound, then <paramref name="act"/>.</summary>
    public static void OnClick(this GameObject obj, string name, Action act)
    {
        var button = obj.Transform.Find(name)?.GameObject.GetComponent<Button>();
        if (button == null)
        {
            Debug2.LogWarning("button " + name + " not found");
            return;
        }
        button.OnClick.AddListener(() =>
        {
            AudioManager.instance?.PlaySoundTap();
            act();
        });
    }
}
