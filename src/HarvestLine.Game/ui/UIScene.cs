using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Templates;

namespace HarvestLine.Game.UI;

/// <summary>
/// The scene's static UI objects: "Canvas" with "Canvas/UICamera", "Canvas/PanelRootStatic",
/// "Canvas/PanelRoot" and the utility object that shows toasts, built from the template "Prefabs/Scene/Canvas".
/// </summary>
public static class UIScene
{
    public const string CanvasTemplate = "Prefabs/Scene/Canvas";

    /// <summary>The scene's canvas, built when there is none yet; null when the template is missing or broken.</summary>
    public static GameObject? Build()
    {
        var existing = SceneTree.Find("Canvas");
        if (existing != null) return existing;
        // The scene has one canvas: it is built in place, not built as a template and then copied.
        var canvas = TemplateLoader.Build(CanvasTemplate);
        if (canvas == null)
        {
            Log.Error("The UI canvas could not be built from " + CanvasTemplate);
            return null;
        }
        canvas.Name = "Canvas";
        return canvas;
    }
}
