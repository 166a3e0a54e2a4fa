using System.Collections;
using System.Globalization;
using HarvestLine.Engine.Routines;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Activities;

// The win of a spin: fragments counted at once, silver asked of the coin server, and the popup that shows it.
public sealed partial class UILuckySpin
{
    /// <summary>The pause between the light's stop and the win's popup.</summary>
    public const float RewardDelay = 0.9f;

    /// <summary>The pause of a wheel that shows no popup.</summary>
    public const float QuickRewardDelay = 0.001f;

    /// <summary>What the player is told when the silver of a win did not come.</summary>
    public const string SilverFailedToast = TalSDKManager.CoinTimeoutToast;

    /// <summary>The light has stopped on its target.</summary>
    private void OnSpinReward() => StartRoutine(ShowSpinReward());

    private IEnumerator ShowSpinReward()
    {
        yield return new WaitForSeconds(tuning.ShowReward ? RewardDelay : QuickRewardDelay);
        var config = Config;
        if (config == null || rewardTargetIdx < 0 || rewardTargetIdx >= tuning.mSpinData.Count)
        {
            isRolling = false;
            yield break;
        }
        AudioManager.instance?.PlaySound("popup");
        PlayerData.I.SpinCount++;
        var slot = tuning.mSpinData[rewardTargetIdx];
        var x = slot.num;
        var big = slot.Type == DebrisRewardType.BIG || (slot.Type == DebrisRewardType.Box && !config.boxRewardBig);
        if (big || slot.Type == DebrisRewardType.SMALL)
        {
            isRolling = false;
            var prize = config.GetDebrisRewardData(big ? DebrisRewardType.BIG : DebrisRewardType.SMALL);
            if (slot.Type == DebrisRewardType.Box)
            {
                config.BoxRewardBig = true;
                x = DebrisConfig.BOX_BIG_WIN;
            }
            if (big) config.BigRewardCount += x;
            else config.SmallRewardCount += x;
            GameEvents.FragmentsWon.Notify(big ? "big" : "small", x);
            ShowWin(prize, prize.Name + "*" + DebrisConfig.getPiecesFormat(x), true);
            UpdateProgressUI();
            yield break;
        }
        PaySilver(config.GetDebrisRewardData(DebrisRewardType.Cash));
    }

    /// <summary>
    /// Silver of the coin server: the wheel stays busy until the server has answered, and the popup shows what it
    /// added. When it added nothing the player is told so (the facade tells of a time-out itself) and nothing shows.
    /// </summary>
    private void PaySilver(DebrisRewardData cash)
    {
        var reward = Ledger.Begin(RewardCurrency.Silver, RewardSource.Other, RewardToast.None);
        HostRequest? request = null;
        request = AskCoins(reward, CoinSystem.ServerSilver, (int)GOLDID.DEBRIS_SILVER, "lucky_silver", amount =>
        {
            isRolling = false;
            Ledger.Finish(reward);
            if (amount > 0f)
            {
                lastGetSilver = amount;
                ShowWin(cash, "银币 +" + amount.ToString("F0", CultureInfo.InvariantCulture), false);
            }
            else
            {
                Debug2.Log("The wheel's silver was not paid");
                if (request?.Outcome != HostOutcome.TimedOut) GameUtil.ShowToast(SilverFailedToast);
            }
            GameEvents.UpdateCoin.Notify(false, false);
            GameEvents.UpdateSoilCoin.Notify();
        });
    }

    /// <summary>The popup of a win: the prize's picture (with the fragment mark for fragments) and what was won.</summary>
    private void ShowWin(DebrisRewardData prize, string name, bool fragment)
    {
        var panel = module.Find(RewardPanelPath);
        var icon = panel.Find("bg/Item/icon");
        icon.SetSprite(prize.Icon);
        icon.GetChild(0).SetActive(fragment);
        panel.Find("bg/Item/name").SetText(name);
        if (tuning.ShowReward) panel.SetActive(true);
    }
}
