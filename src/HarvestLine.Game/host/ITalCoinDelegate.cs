using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

/// <summary>
/// The coin listener registered with <see cref="TalSDKManager.Init"/>. The queues it works on
/// belong to the facade, so a new listener picks up where the old one left off.
/// </summary>
public abstract class ITalCoinDelegate
{
    /// <summary>A new balance of an account.</summary>
    public abstract void userCoinInfo(CoinSystem sysCode, UserCoinInfo userCoinInfo);

    /// <summary>A coin add succeeded: the oldest waiting caller of the account learns what was added.</summary>
    public virtual void userCoinAddInfo(CoinSystem sysCode, UserCoinAddInfo userCoinAddInfo)
    {
        var actions = TalSDKManager.Instance.FindCoinActions(sysCode);
        if (actions is null || actions.addCoinActions.Count == 0)
        {
            Debug2.Log("Coin add answer without a waiting request, account " + sysCode.Letter());
            return;
        }
        // The request's place in the other queue goes too, or it would grow with every add.
        if (actions.curCoinActions.Count > 0) actions.curCoinActions.Dequeue();
        actions.addCoinActions.Dequeue()?.Invoke(userCoinAddInfo.actualCoin);
    }

    /// <summary>A coin add failed: the oldest waiting caller of the account learns 0.</summary>
    public virtual void userCoinAddFail(CoinSystem sysCode, string errMsg)
    {
        var actions = TalSDKManager.Instance.FindCoinActions(sysCode);
        if (actions is null || (actions.curCoinActions.Count == 0 && actions.addCoinActions.Count == 0))
        {
            Debug2.Log("Coin add failure without a waiting request, account " + sysCode.Letter());
            return;
        }
        if (actions.curCoinActions.Count > 0) actions.curCoinActions.Dequeue();
        if (actions.addCoinActions.Count > 0) actions.addCoinActions.Dequeue()?.Invoke(0f);
    }
}
