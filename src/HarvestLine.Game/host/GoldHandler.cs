using System.Globalization;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Host;

/// <summary>
/// The game's coin listener: keeps the gold and server-silver balances and their rates, and tells
/// the screens with "UpdateCoin". The home screen makes a new one each time it initialises.
/// </summary>
public sealed class GoldHandler : ITalCoinDelegate
{
    public override void userCoinInfo(CoinSystem sysCode, UserCoinInfo userCoinInfo)
    {
        Debug2.Log(string.Create(CultureInfo.InvariantCulture,
            $"GoldHandler Coin:{userCoinInfo.coin},{userCoinInfo.totalAdd},{userCoinInfo.convertCoin}"));
        switch (sysCode)
        {
            case CoinSystem.Gold:
                PlayerData.I.Gold = userCoinInfo.coin;
                GameEvents.UpdateCoin.Notify(true, true);
                // The balance goes out first: listeners still see the old rate with it.
                if (userCoinInfo.convertCoin > 0) CoinRates.Gold = userCoinInfo.convertCoin;
                break;
            case CoinSystem.ServerSilver:
                PlayerData.I.Gold2 = userCoinInfo.coin;
                GameEvents.UpdateCoin.Notify(false, true);
                if (userCoinInfo.convertCoin > 0) CoinRates.Gold2 = userCoinInfo.convertCoin;
                break;
        }
    }

    public override void userCoinAddInfo(CoinSystem sysCode, UserCoinAddInfo userCoinAddInfo)
    {
        base.userCoinAddInfo(sysCode, userCoinAddInfo);
        Debug2.Log("GoldHandler onAddCoinSucceed:", userCoinAddInfo.actualCoin);
    }

    public override void userCoinAddFail(CoinSystem sysCode, string errMsg)
    {
        base.userCoinAddFail(sysCode, errMsg);
        Debug2.Log("GoldHandler onAddCoinFail:", errMsg);
    }
}
