using System.Collections;
using HarvestLine.Engine;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The settings panel (popup "set"): the music and sound switches, saved and heard at once; the colour mode,
/// tapped on to the next one, kept and shown at once; logging out,
/// which the host does; the privacy policy and the user agreement, opened in the system browser. When no
/// browser can be started, a toast says so and the log has the reason.
/// </summary>
public sealed class SettingsPanel : ScreenController
{
    /// <summary>The product's id, carried by the publisher's pages.</summary>
    public const string ProductId = "harvestline";

    public const string PrivacyPolicyUrl = "https://legal.harvestline.example/privacy?product=" + ProductId;
    public const string UserAgreementUrl = "https://legal.harvestline.example/agreement?product=" + ProductId;

    public const string NoBrowserToast = "无法打开浏览器，请稍后再试";

    /// <summary>Seconds a browser may take to start before the page counts as opened.</summary>
    public const float BrowserStartWait = 3f;

    public SettingsPanel(ScreenContext context) : base(context) { }

    private static AudioManager? Audio => AudioManager.instance;

    public void OnInitSet(PanelModule module, object? initParam)
    {
        var music = module.Alias("btnMusic", "BgImage/#BtnMusic").OnClick(() =>
        {
            Audio?.ChangeMusicStatus();
            module.Find("btnMusic").SetSprite(Audio?.GetMusicStatus());
        });
        music.SetSprite(Audio?.GetMusicStatus());
        var sound = module.Alias("btnSound", "BgImage/#BtnSound").OnClick(() =>
        {
            Audio?.ChangeSoundStatus();
            module.Find("btnSound").SetSprite(Audio?.GetSoundStatus());
        });
        module.Alias("btnLogout", "BgImage/#BtnLogout").OnClick(static () => TalSDKManager.Instance.Logout());
        sound.SetSprite(Audio?.GetSoundStatus());
        var theme = module.Alias("btnTheme", "BgImage/#BtnTheme").OnClick(() =>
        {
            GameColorManager.instance?.ChangeColor();
            module.Find("btnTheme").Find("text").SetText(ModeName());
        });
        theme.Find("text").SetText(ModeName());
        module.Find("BgImage/#BtnPrivacy").OnClick(() => OpenPage(PrivacyPolicyUrl), true);
        module.Find("BgImage/#BtnTerms").OnClick(() => OpenPage(UserAgreementUrl), true);
    }

    /// <summary>The name of the colour mode in force, as the theme button shows it.</summary>
    private static string ModeName() => GameColorManager.instance?.currentColorModeDefine?.colorModeName ?? "默认";

    private void OpenPage(string url) => StartRoutine(WatchBrowser(url, Application.OpenURL(url)));

    /// <summary>Waits for the browser to start; if it cannot, the player is told and the log says why.</summary>
    private static IEnumerator WatchBrowser(string url, UrlOpening opening)
    {
        var waited = 0f;
        while (opening.IsPending && waited < BrowserStartWait)
        {
            yield return null;
            waited += FrameTime.UnscaledDeltaTime;
        }
        if (!opening.HasFailed) yield break;
        Debug2.LogWarning("No browser for " + url + ": " + opening.Failure);
        GameUtil.ShowToast(NoBrowserToast);
    }
}
