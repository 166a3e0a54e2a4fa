using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Templates;
using HarvestLine.Game.Host;
using HarvestLine.Game.UI;

namespace HarvestLine.Game;

/// <summary>
/// The host test scene (the desktop's --scene sdk): the canvas with its toasts and guide mask, the host channel, and
/// the test panel "Canvas/MainUI" in front. Its last button opens the game scene in its place; the host channel, with
/// whatever it still has on its way, serves the game from there.
/// </summary>
public static class DemoScene
{
    public const string Name = "sdk";
    public const string Template = "Prefabs/Scene/Demo";

    public static void Open(GameStartupOptions options)
    {
        var canvas = UIScene.Build();
        if (CommunicateWithJava.Instance == null) CommunicateWithJava.CreateSceneObject();
        HostToast.Show = GameUtil.ShowToast;
        var panel = canvas == null ? null : TemplateLoader.Instantiate(Template, canvas.Transform);
        if (panel == null)
        {
            Log.Error("The host test scene could not be built from " + Template + "; the game opens instead");
            GameStartup.Start(options with { Scene = null });
            return;
        }
        panel.Name = "MainUI";
        // Under the toasts and the guide mask, which are the canvas's last child.
        var util = canvas!.Transform.Find("GameUtil");
        if (util != null) panel.Transform.SetSiblingIndex(util.GetSiblingIndex());
        var demo = panel.GetComponent<Demo>()!;
        demo.loadingCover = canvas.Transform.Find("GameUtil/Loading")?.GameObject;
        demo.guide = static target =>
        {
            if (target == null) GameUtil.Instance?.HideGuideMask();
            else GameUtil.Instance?.ShowGuideMask(target, 0f);
        };
        demo.openGame = () => OpenGame(panel, options);
        Log.Info("Scene: host test panel");
    }

    private static void OpenGame(GameObject panel, GameStartupOptions options)
    {
        Log.Info("Scene: the game, from the host test panel");
        GameUtil.Instance?.HideGuideMask();
        GameUtil.Instance?.HideLoading();
        GameObject.Destroy(panel);
        GameStartup.Start(options with { Scene = null });
    }
}
