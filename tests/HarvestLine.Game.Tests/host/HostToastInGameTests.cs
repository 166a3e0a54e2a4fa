/*
 * Starts the whole game on the desktop and triggers one bridge toast per row, to check that it
 * lands in the screens' Toast.queue and not in the list HostTestBase captures into.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Host;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Host;

/// <summary>In the started game the bridge's toasts are the screens' standard toast.</summary>
public sealed class HostToastInGameTests : HostTestBase
{
    [Theory]
    [InlineData("silver", TalSDKManager.NoTierToast)]
    [InlineData("video", "距签到完成还差9个激励视频")]
    public void A_host_toast_shows_as_the_standard_toast(string action, string text)
    {
        HostPlatform.AndroidOverride = false;
        GameStartup.Start(new GameStartupOptions());
        HeadlessDriver.Step();
        Toasts.Clear();

        if (action == "video") Sdk.ShowVideo(ADID.SIGN, null, null, null);
        else Sdk.WithdrawSection(CoinSystem.ServerSilver, 0, null, null);

        Assert.Empty(Toasts);
        // The desktop host may answer only after some latency, so frames run until the toast is
        // queued.
        RunUntil(() => Toast.queue.Count > 0, 5f);
        var toast = Assert.Single(Toast.queue).GetComponent<Toast>()!;
        Assert.Equal(text, toast.txt!.Text);
    }
}
