namespace HarvestLine.Game.Host;

public sealed partial class Demo
{
    /// <summary>
    /// The test panel's coin listener: it keeps no balance, but takes each answer off the facade's queue in turn, so
    /// that the panel's own requests are answered to the panel and the game's first requests, once it opens, to the game.
    /// </summary>
    public sealed class CoinHandle : ITalCoinDelegate
    {
        public override void userCoinInfo(CoinSystem sysCode, UserCoinInfo userCoinInfo)
        {
        }
    }
}
