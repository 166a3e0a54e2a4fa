using System.Globalization;
using System.Numerics;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The farm under the home screen (panel "soil"): six plots that grow a vegetable for silver, the accelerate
/// button and the silver bar towards a withdrawal.
/// </summary>
public sealed class FarmPlots : ScreenController
{
    public const int SoilCount = 6;
    public const string AccCountdown = "acc_cd";

    /// <summary>Silver that one withdrawal needs while the server's first step is unknown.</summary>
    public const int DefaultSilverTarget = 500000;

    public const string SoilLockedToast = "要先解锁上一块地哦";
    public const string SoilNotRipeToast = "蔬菜成熟后才可领取银币哦";
    public const string AccUsedUpToast = "今日次数已用完，明天再来哦";

    /// <summary>The range of taps during the cooldown after which an interstitial is shown (10 to 29).</summary>
    public const int AccTapsMin = 10, AccTapsMaxExclusive = 30;

    /// <summary>The hand beside the accelerate button, shown while its cooldown can be tapped down.</summary>
    public GameObject? soilAccHand;

    private PanelModule soilModule = PanelManager.EmptyModule;
    private int click_cnt;
    private int click_target;

    /// <summary>A harvest's coin add failed: the plot stays ripe and is not started again.</summary>
    private readonly bool[] harvestFailed = new bool[SoilCount];

    /// <summary>Plots 0 to 2 are always unlocked.</summary>
    private static int UnlockedSoils() => Math.Max(PlayerData.I.curUnlock, GameConfig.SoilUnlockMin);

    private static string SoilName(int i) => "soil_" + i.ToString(CultureInfo.InvariantCulture);

    public FarmPlots(ScreenContext context) : base(context) { }

    public static string PlotPath(int i) => "soils/" + i.ToString(CultureInfo.InvariantCulture);

    public void OnInitSoil(PanelModule module, object? initParam)
    {
        Debug2.Log("screen: soil");
        soilModule = module;
        var u = UnlockedSoils();
        for (var i = 0; i < SoilCount; i++)
        {
            var plot = i;
            var node = module.Find(PlotPath(i));
            node.OnClick(() => onClickSoil(module, plot), false);
            var text = module.Find(PlotPath(i) + "/cd/count").GetComponent<Label>();
            var cd = CountDownManager.Add(SoilName(i), GameConfig.SoilCD[i], text != null ? new CountDownText(text) : null, OnSoilRipe);
            if (i < u) cd?.Start();
            module.SetVar(SoilName(i), false);
            module.SetVar("cd_" + i.ToString(CultureInfo.InvariantCulture), cd);
            // The envelopes of the first plots lead to the three-day gifts.
            if (i < GameConfig.SoilUnlockMin) module.Find(PlotPath(i) + "/3Dayshongbao").OnClick(static () => PanelManager.ShowPanel("3Days"), true);
        }
        module.Find("subts");
        module.Find("subts/subt");
        soilAccHand = module.Find("HandAnim").gameObject;

        var accText = module.Find("btnAccelerate/time").GetComponent<Label>();
        var acc = CountDownManager.Add(AccCountdown, GameConfig.ACC_CD, accText != null ? new CountDownText(accText) : null,
            static _ => PanelManager.ShowPanel("soil", "acc"));
        module.SetVar(AccCountdown, acc);
        ResetAccTaps();

        module.Find("btnAccelerate").OnClick(onClickAccelerate, false);
        module.Find("panelCoin/btnGet").OnClick(static () => PanelManager.ShowPanel("withdraw"), true);
        GameEvents.UpdateSoilCoin.Register(() => updateSoilCoin(soilModule));
    }

    /// <summary>A plot's growth is over: it is ripe, and only it is redrawn.</summary>
    private void OnSoilRipe(string name)
    {
        soilModule.SetVar(name, true);
        PanelManager.ShowPanel("soil", name);
    }

    /// <summary>
    /// Redraws the farm: everything (no param), the accelerate button only ("acc"), or one plot ("soil_" + i).
    /// </summary>
    public void OnEnableSoil(PanelModule module, object? param)
    {
        var which = param as string;
        if (string.IsNullOrEmpty(which) || which == "acc")
        {
            var running = AccRunning(module);
            var left = GameConfig.MaxAccCount - GameManager.GetAccCount();
            module.Find("btnAccelerate/acc_all").SetActive(!running).SetText("全体加速x" + left.ToString(CultureInfo.InvariantCulture));
            module.Find("btnAccelerate/time").SetActive(running);
            module.Find("btnAccelerate/time_desc").SetActive(running);
            setSoilAccHand(running);
            if (which == "acc") return;
        }

        var u = UnlockedSoils();
        var fruit = GameManager.CurFruitSprite;
        for (var i = 0; i < SoilCount; i++)
        {
            if (!string.IsNullOrEmpty(which) && which != SoilName(i)) continue;
            var path = PlotPath(i);
            var ripe = module.GetVar<bool>(SoilName(i));
            var open = i < u;
            module.Find(path + "/lockIcon").SetActive(i >= u);
            module.Find(path + "/btnUnlock").SetActive(i == u);
            var vegetable = module.Find(path + "/vegetable").SetActive(open);
            if (fruit != null) vegetable.SetSprite(fruit);
            module.Find(path + "/cd").SetActive(open && !ripe);
            module.Find(path + "/tips").SetActive(open && ripe);
            module.Find(path + "/hongbao").SetActive(open && ripe);
            module.Find(path + "/vegetable/particleVegetable").SetActive(open && ripe);
            if (i >= GameConfig.SoilUnlockMin) module.Find(path + "/3Dayshongbao").SetActive(false);
        }
        updateSoilCoin(module);
    }

    private static bool AccRunning(PanelModule module) => module.GetVar<CountDown>(AccCountdown) is { } acc && acc.IsRunning();

    /// <summary>A tap on plot <paramref name="i"/>: the next plot unlocks by video, a ripe one is harvested for silver.</summary>
    public void onClickSoil(PanelModule module, int i)
    {
        var u = UnlockedSoils();
        if (i == 0) GameUtil.Instance?.HideGuideMask();
        if (i > u)
        {
            GameUtil.ShowToast(SoilLockedToast);
            return;
        }
        if (i == u)
        {
            ShowVideo(ADID.UNLOCK_SOIL, () => UnlockSoil(i));
            return;
        }
        if (module.GetVar<bool>(SoilName(i)))
        {
            Harvest(module, i);
            return;
        }
        GameUtil.ShowToast(SoilNotRipeToast);
    }

    /// <summary>The unlock video paid: plot <paramref name="i"/> is unlocked (a count below the three free plots counts as three) and starts growing.</summary>
    private void UnlockSoil(int i)
    {
        PlayerData.I.CurUnlock = Math.Max(UnlockedSoils(), i + 1);
        CountDownManager.Start(SoilName(i));
        PanelManager.ShowPanel("soil");
        var name = SoilName(i);
        TalSDKManager.Instance.Track("soil_unlock", name);
        TalSDKManager.Instance.Track("soil_unlock_" + (i + 1).ToString(CultureInfo.InvariantCulture), (i + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Picks a ripe plot: silver is asked of the coin server and flies from the plot to the farm's counter, and the
    /// plot grows again. When the server adds nothing the plot stays ripe for another try.
    /// </summary>
    private void Harvest(PanelModule module, int i)
    {
        var path = PlotPath(i);
        harvestFailed[i] = false;
        var reward = Ledger.Begin(RewardCurrency.Silver, RewardSource.Harvest, announce: true);
        module.SetVar(SoilName(i), false);
        module.Find(path + "/hongbao").SetActive(false);
        module.Find(path + "/tips").SetActive(false);
        AskCoins(reward, CoinSystem.ServerSilver, (int)GOLDID.SOIL_SILVER, "soil_silver", amount =>
        {
            if (amount <= 0f) KeepRipe(module, i);
        }, reconciled: added =>
        {
            if (added > 0f && harvestFailed[i]) HarvestedLate(module, i);
        });
        if (!harvestFailed[i])
        {
            var plot = module.Find(path).transform;
            var target = module.Find("panelCoin/iconCoin").transform;
            if (plot != null && target != null) AnimManager.PlayCoinEffect(PlotWorldPoint(plot), target.Position, false, false);
        }
        Context.After(CommonBar.FlightLength, () =>
        {
            if (harvestFailed[i]) return;
            CountDownManager.Start(SoilName(i));
            PanelManager.ShowPanel("soil");
        });
        TalSDKManager.Instance.Track("soil_hongbao_got", SoilName(i));
    }

    /// <summary>Nothing was added for a harvest: the plot is ripe again (and stops growing if it had started).</summary>
    private void KeepRipe(PanelModule module, int i)
    {
        Debug2.Log("Harvest of " + SoilName(i) + " paid nothing, the plot stays ripe");
        harvestFailed[i] = true;
        if (module.GetVar<CountDown>("cd_" + i.ToString(CultureInfo.InvariantCulture)) is { } cd) cd.cd_cur = 0;
        module.SetVar(SoilName(i), true);
        PanelManager.ShowPanel("soil", SoilName(i));
    }

    /// <summary>
    /// A harvest taken as failed was paid after all (its answer came after the time-out): the plot, kept ripe for
    /// another try, grows again, so that one harvest is not paid twice.
    /// </summary>
    private void HarvestedLate(PanelModule module, int i)
    {
        Debug2.Log("Harvest of " + SoilName(i) + " was paid late; the plot grows again");
        harvestFailed[i] = false;
        module.SetVar(SoilName(i), false);
        CountDownManager.Start(SoilName(i));
        PanelManager.ShowPanel("soil", SoilName(i));
    }

    /// <summary>The point of the board's world under a plot's centre on the screen, where its coins burst out.</summary>
    private Vector3 PlotWorldPoint(Transform plot)
    {
        var screen = plot is RectTransform rt ? UIScreenPosition.Of(rt) : RectTransformUtility.WorldToScreenPoint(Context.UICamera, plot.Position);
        return Camera.Main?.ScreenToWorldPoint(screen) ?? new Vector3(screen, 0f);
    }

    // ---- the accelerate button ----

    private void ResetAccTaps()
    {
        click_cnt = 0;
        click_target = GameRandom.Range(AccTapsMin, AccTapsMaxExclusive);
    }

    /// <summary>
    /// During the cooldown a tap takes a second off it; otherwise a video ripens every growing plot at once,
    /// up to 20 times a day.
    /// </summary>
    private void onClickAccelerate()
    {
        var module = soilModule;
        var acc = module.GetVar<CountDown>(AccCountdown);
        if (acc != null && acc.IsRunning())
        {
            acc.Acc(1);
            click_cnt++;
            if (click_cnt >= click_target)
            {
                TalSDKManager.Instance.ShowInteraction(ADID.INTERACTION_SOID, null, null, null);
                ResetAccTaps();
            }
            var label = module.Find("subts/subt").gameObject;
            var under = module.Find("subts").transform;
            if (label != null && under != null) Toast.ShowToast2("acc_soil", label, under);
            return;
        }
        if (GameManager.GetAccCount() >= GameConfig.MaxAccCount)
        {
            GameUtil.ShowToast(AccUsedUpToast);
            return;
        }
        ResetAccTaps();
        ShowVideo(ADID.ACC_SOIL, () =>
        {
            for (var i = 0; i < SoilCount; i++)
                if (module.GetVar<CountDown>("cd_" + i.ToString(CultureInfo.InvariantCulture)) is { } cd && cd.IsRunning()) cd.AccToFinish();
            GameManager.AddAccCount();
            if (GameManager.GetAccCount() < GameConfig.MaxAccCount) acc?.Start();
            PanelManager.ShowPanel("soil", "acc");
        });
    }

    /// <summary>Shows or hides the hand beside the accelerate button, when the farm has one.</summary>
    public void setSoilAccHand(bool show)
    {
        if (soilAccHand != null && soilAccHand.IsAlive) soilAccHand.SetActive(show);
    }

    // ---- the silver bar ----

    /// <summary>The farm's silver bar: the player's silver against what the first withdrawal step needs.</summary>
    public void updateSoilCoin(PanelModule module)
    {
        if (module.IsEmpty()) return;
        var silver = PlayerData.I.gold2;
        var have = (silver / 10000f).ToString("F1", CultureInfo.InvariantCulture) + "万/";
        var step = TalSDKManager.Instance.GetSilverAmount(0);
        var target = DefaultSilverTarget;
        if (step.id < 0)
        {
            Debug2.Log("WithdrawListC not return");
        }
        else
        {
            module.Find("panelCoin/btnGet/text").SetText(step.amount.ToString("F1", CultureInfo.InvariantCulture) + "元\n提现");
            var needed = (int)(GameManager.CoinRate2 * step.amount);
            // A step of nothing would divide by zero: the bar keeps its usual target.
            if (needed > 0) target = needed;
        }
        module.Find("panelCoin/num").SetText(have + (target / 10000).ToString(CultureInfo.InvariantCulture) + "万");
        var fill = module.Find("panelCoin/bar/fill").GetComponent<Image>();
        if (fill != null) fill.FillAmount = silver / target;
    }
}
