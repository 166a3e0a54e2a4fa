using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.UI;

/// <summary>Opacity, input blocking and interactivity for a whole subtree of UI objects.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    /// <summary>False lets pointer hits pass through the subtree as if it were not there.</summary>
    public bool BlocksRaycasts = true;
    /// <summary>False switches off the buttons of the subtree.</summary>
    public bool Interactable = true;
    /// <summary>True stops the groups further up from applying here.</summary>
    public bool IgnoreParentGroups;

    /// <summary>Whether every group from <paramref name="go"/> up the tree lets its buttons work.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.Enabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
