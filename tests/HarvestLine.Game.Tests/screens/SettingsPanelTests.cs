/*
 * Drives the settings panel by simulated taps and compares what the player sees with what is
 * stored and what was asked of the host. The switch and theme tests write their stored value
 * first, open "set" with StartAndOpen, tap, then check the picture or text, Prefs.Store and the
 * live manager together. The logout test reads the calls recorded by a phone host. The browser
 * test puts its own handler in Application.OpenUrlHandler before opening the panel, then reads the
 * asked addresses, the toasts and the log.
 */
using HarvestLine.Engine;
using HarvestLine.Engine.Audio;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The settings panel: the switches saved and heard at once, logging out, and the two pages in the browser.</summary>
public sealed class SettingsPanelTests : LadderTestBase
{
    /// <summary>
    /// Looks the manager up at each use, so it has to be read after StartAndOpen has brought the
    /// game up.
    /// </summary>
    private static AudioManager Audio => AudioManager.instance!;

    [Theory]
    [InlineData("BgImage/#BtnMusic", AudioManager.MusicVolumeKey, AudioManager.MusicOffPicture, AudioManager.MusicOnPicture)]
    [InlineData("BgImage/#BtnSound", AudioManager.SoundVolumeKey, AudioManager.SoundOffPicture, AudioManager.SoundOnPicture)]
    public void ASwitchOpensShowingItsStateAndATapFlipsItSavedAndHeardAtOnce(string path, string key, string off, string on)
    {
        // Written before the start, because the first picture checked is the one drawn from the
        // stored value. From 0 the first tap must give 1 and the second 0 again.
        Prefs.Store.SetFloat(key, 0f);
        StartAndOpen("set", 5);
        Assert.Equal(off, PictureAt("set", path));

        Tap("set", path);
        // The default of -1 tells a key that was never saved from a saved 0.
        Assert.Equal(1f, Prefs.Store.GetFloat(key, -1f));
        Assert.Equal(on, PictureAt("set", path));
        var music = key == AudioManager.MusicVolumeKey;
        Assert.Equal(1f, music ? Audio.musicVolume : Audio.soundVolume);
        if (music) Assert.Equal(1f, ((SilentAudio)EngineLoop.Audio).MusicVolume);   // the playing music is up at once

        Tap("set", path);
        Assert.Equal(0f, Prefs.Store.GetFloat(key, -1f));
        Assert.Equal(off, PictureAt("set", path));
        if (music) Assert.Equal(0f, ((SilentAudio)EngineLoop.Audio).MusicVolume);
    }

    /// <summary>
    /// The three rows close a circle, Default to Dark to HighContrast and back to Default, so the
    /// last row covers the wrap at the end of the list.
    /// </summary>
    [Theory]
    [InlineData(ColorModes.Default, ColorModes.Dark, "夜间")]
    [InlineData(ColorModes.Dark, ColorModes.HighContrast, "高对比")]
    [InlineData(ColorModes.HighContrast, ColorModes.Default, "默认")]
    public void TheThemeButtonShowsTheStoredModeAndATapTakesTheNextKeptAtOnce(int stored, int next, string nextName)
    {
        Prefs.Store.SetInt(GameColorManager.ModeKey, stored);
        StartAndOpen("set", 5);
        var colors = GameColorManager.instance!;
        Assert.Equal(colors.listColorModeDefine[stored].colorModeName, Text("set", "BgImage/#BtnTheme/text"));

        Tap("set", "BgImage/#BtnTheme");
        Assert.Equal(next, colors.colorModeID);
        Assert.Equal(next, Prefs.Store.GetInt(GameColorManager.ModeKey, -1));
        Assert.Equal(nextName, Text("set", "BgImage/#BtnTheme/text"));
        Assert.True(IsShown("set"));
    }

    [Fact]
    public void LoggingOutAsksTheHostAndShowsNothingInTheGame()
    {
        var phone = UsePhoneHost();
        StartAndOpen("set", 5, phone);
        Tap("set", "BgImage/#BtnLogout");
        Assert.Equal(1, phone.CountOf("Logout"));
        Assert.True(IsShown("set"));
        Assert.Empty(toasts);
    }

    /// <summary>
    /// How the faked browser start ends. Opens and CannotStart are answered inside the handler;
    /// FailsLater and TakesLong both get the same pending opening, which FailsLater alone then
    /// fails.
    /// </summary>
    public enum Browser { Opens, CannotStart, FailsLater, TakesLong }

    [Theory]
    [InlineData("BgImage/#BtnPrivacy", SettingsPanel.PrivacyPolicyUrl, Browser.Opens)]
    [InlineData("BgImage/#BtnTerms", SettingsPanel.UserAgreementUrl, Browser.Opens)]
    [InlineData("BgImage/#BtnPrivacy", SettingsPanel.PrivacyPolicyUrl, Browser.CannotStart)]
    [InlineData("BgImage/#BtnTerms", SettingsPanel.UserAgreementUrl, Browser.FailsLater)]
    [InlineData("BgImage/#BtnPrivacy", SettingsPanel.PrivacyPolicyUrl, Browser.TakesLong)]
    public void ThePagesOpenInTheBrowserAndWhenNoneCanBeStartedAToastSaysSo(string path, string url, Browser browser)
    {
        var asked = new List<string>();
        // Kept outside the handler so that the launcher thread can fail it after the tap has
        // returned.
        var opening = new UrlOpening();
        Application.OpenUrlHandler = u =>
        {
            asked.Add(u);
            return browser switch
            {
                Browser.Opens => UrlOpening.Opened(),
                Browser.CannotStart => UrlOpening.Failed("xdg-open cannot be started: No such file or directory"),
                _ => opening,
            };
        };
        StartAndOpen("set", 5);
        Tap("set", path);
        // The launcher tells of its end from a thread of its own.
        if (browser == Browser.FailsLater)
        {
            var launcher = new Thread(() => opening.Fail("xdg-open ended with code 3"));
            launcher.Start();
            // Joining makes sure the failure is recorded before game time moves on, so the result
            // does not hang on thread timing.
            launcher.Join();
        }
        // Runs half a second past the panel's own waiting time. With TakesLong the opening is
        // still pending then, and that must count as no failure: no toast and no warning.
        Wait(SettingsPanel.BrowserStartWait + 0.5f);

        Assert.Equal(new[] { url }, asked);
        var failed = browser is Browser.CannotStart or Browser.FailsLater;
        Assert.Equal(failed, toasts.Contains(SettingsPanel.NoBrowserToast));
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // The warning has to carry both the address and the cause, which differs between failing
        // at once ("cannot be started") and failing later ("code 3").
        if (failed) Assert.Contains(warnings, w => w.Contains(url) && w.Contains(browser == Browser.CannotStart ? "cannot be started" : "code 3"));
        else Assert.Empty(warnings);
    }
}
