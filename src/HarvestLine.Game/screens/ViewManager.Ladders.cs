using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Screens;

// What the level ladders show on the home screen: the house of the player's level and the first wife.
public sealed partial class ViewManager
{
    /// <summary>
    /// The home house button at level <paramref name="curLv"/> (negative: the current level): the last house
    /// unlocked, and the reward tip while an unlocked house's envelope is unclaimed.
    /// </summary>
    public void updateHouseStatus(int curLv)
    {
        if (curLv < 0) curLv = GameManager.currentLevel;
        var houses = GameConfig.HouseList;
        var active = GameConfig.GetCurActive(curLv, RewardKind.House);
        var n = active != null ? active.Index + 1 : 1;
        homeModule.Find("btnHouse").SetSprite(GameConfig.HouseSprite + n);

        // House 0 has no envelope; the walk stops at the first house still locked.
        var unclaimed = false;
        for (var i = 1; i < houses.Count && houses[i].Level < curLv; i++)
        {
            if (PlayerData.I.GetHouseList(i + 1) >= 1) continue;
            unclaimed = true;
            break;
        }
        homeModule.Find("houseRewardTips").SetActive(unclaimed);
    }

    /// <summary>The first wife comes by herself once a wife row is unlocked at <paramref name="curLv"/>.</summary>
    public void checkFirstWifeUnlock(int curLv)
    {
        if (PlayerData.I.curWife > 0 || GameConfig.GetCurActive(curLv, RewardKind.Wife) == null) return;
        PlayerData.I.CurWife = 1;
    }
}
