using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// What the player sees while the host plays a rewarded or full-screen video (<see cref="TalSDKManager.IsVideoShowing"/>):
/// the desktop shows no advert, so a shade over every screen takes the taps, with the video's plate and a bar that
/// fills over the stand-in video's length. It stands in front of the panels and the tutorial's spotlight, behind
/// the toasts. On a device the host's own advert covers it while it plays.
/// </summary>
public sealed class VideoStandIn
{
    public const string Template = "Prefabs/UI/VideoStandIn";

    /// <summary>Its place among the canvas's top objects: after the spotlight and the loading cover, before the toasts.</summary>
    private const int SiblingIndex = 2;

    private GameObject? overlay;
    private Image? fill;
    private double shownAt;

    /// <summary>Whether the stand-in is on screen.</summary>
    public bool IsShown => overlay is { IsAlive: true, ActiveSelf: true };

    /// <summary>Once a frame: shown while a video is asked of the host, gone when its answer (or its time-out) came.</summary>
    public void Follow(bool videoShowing)
    {
        if (!ahead && !videoShowing && GameManager.gameState == GameState.WIN)
        {
            // A level won: its popup offers a video for the gold.
            ahead = true;
            Timer.Schedule(AheadAfter, Prefetch);
        }
        if (videoShowing && !IsShown) Show();
        else if (!videoShowing && IsShown) overlay!.SetActive(false);
        if (IsShown && fill != null)
            fill.FillAmount = Math.Clamp((float)((FrameTime.UnscaledTime - shownAt) / DesktopHost.VideoLength), 0f, 1f);
    }

    /// <summary>Seconds after the first win when the stand-in is made ready: while the harvest ripens, after the win popup's own read-ahead.</summary>
    public const float AheadAfter = 2f * PanelManager.PrefetchAfter;

    private bool ahead;

    /// <summary>
    /// A video may soon be asked for (the win popup offers one): the stand-in's template is built and its pictures
    /// and texts made ready, so that its first frame only copies it. Nothing once it has been shown.
    /// </summary>
    public void Prefetch()
    {
        if (overlay is { IsAlive: true }) return;
        if (ResourceLoader.Load<GameObject>(Template) is { } template) ScreenPrefetch.Prefetch(template);
    }

    private void Show()
    {
        if (overlay is not { IsAlive: true })
        {
            var parent = SceneTree.Find("Canvas")?.Transform.Find("GameUtil");
            var template = ResourceLoader.Load<GameObject>(Template);
            if (parent == null || template == null)
            {
                Debug2.LogWarning("No video stand-in (" + Template + " under Canvas/GameUtil); the video plays unseen");
                return;
            }
            overlay = GameObject.Instantiate(template, parent);
            fill = overlay.Transform.Find("bg/bar/fill")?.GameObject.GetComponent<Image>();
        }
        overlay.Transform.SetSiblingIndex(SiblingIndex);
        overlay.SetActive(true);
        shownAt = FrameTime.UnscaledTime;
    }
}
