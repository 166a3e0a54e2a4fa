using HarvestLine.Engine.Headless;
using HarvestLine.Game.Host;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// A grade step's and a house's envelope, claimed through the desktop host while it makes one fault of a network
/// on the video or the coins, or while the player taps again: the step or house is claimed exactly when the video
/// paid, at most one video is asked, the record equals the coin server, and the list takes taps again.
/// </summary>
public sealed class LadderFaultTests : LadderTestBase
{
    public enum Target { Step, House }

    public enum Fault { VideoRefused, VideoLost, VideoDoubled, VideoLate, CoinsRefused, CoinsLost, CoinsLate, SecondTap }

    public static TheoryData<Target, Fault> Cases()
    {
        var cases = new TheoryData<Target, Fault>();
        foreach (var target in Enum.GetValues<Target>())
        foreach (var fault in Enum.GetValues<Fault>())
            cases.Add(target, fault);
        return cases;
    }

    private static DesktopHost Desktop => (DesktopHost)CommunicateWithJava.Instance!.m_AJObj;

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheClaimFollowsTheVideoAndTheRecordTheCoinServer(Target target, Fault fault)
    {
        var panel = target == Target.Step ? "upgrade" : "house";
        var button = target == Target.Step ? StepButton(1) : Card(1, "HongBaoBG/#HongBao");
        StartAndOpen(panel, 20);
        var videos = new HashSet<HostRequest>();
        TalSDKManager.Instance.RequestChanged += r =>
        {
            if (r.Kind == HostRequestKind.Video) videos.Add(r);
        };
        switch (fault)
        {
            case Fault.VideoRefused: Desktop.FaultNext("ShowVideo", HostFault.Refuse); break;
            case Fault.VideoLost: Desktop.FaultNext("ShowVideo", HostFault.Drop); break;
            case Fault.VideoDoubled: Desktop.FaultNext("ShowVideo", HostFault.Dup); break;
            case Fault.VideoLate: Desktop.FaultNext("ShowVideo", HostFault.Late); break;
            case Fault.CoinsRefused: Desktop.FaultNext("AddCoinNew", HostFault.Refuse); break;
            case Fault.CoinsLost: Desktop.FaultNext("AddCoinNew", HostFault.Drop); break;
            case Fault.CoinsLate: Desktop.FaultNext("AddCoinNew", HostFault.Late); break;
        }

        Tap(panel, button, 1.1f);
        if (fault == Fault.SecondTap)
        {
            RunUntil(() => !TalSDKManager.Instance.IsVideoShowing, 5f);
            HeadlessDriver.Step(6);
            Tap(panel, button, 1.1f);
        }
        RunUntil(() => HostQuiet() && Pending(target) == false, 60f);
        Wait(2f);

        var paid = fault is not (Fault.VideoRefused or Fault.VideoLost or Fault.VideoLate);
        Assert.Equal(paid, target == Target.Step ? Player.curGradeIdx == 1 : Player.GetHouseList(2) == 1);
        Assert.Single(videos);
        Assert.Equal(DesktopHost.StoredBalance(CoinSystem.Gold), Player.gold);
        // Unclaimed, the same button takes the next try; claimed, the step is done with.
        Assert.Equal(!paid, CanPress(panel, button));
    }

    private static bool Pending(Target target) => target == Target.Step
        ? Screens.Controller<UpgradeAward>().PendingStep != 0
        : Screens.Controller<HouseList>().PendingHouse >= 0;
}
