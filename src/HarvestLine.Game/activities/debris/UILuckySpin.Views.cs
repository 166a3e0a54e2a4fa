using HarvestLine.Engine.UI;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Activities;

// What the wheel draws from the week's store: its slots, and the progress of the two prizes.
public sealed partial class UILuckySpin
{
    /// <summary>Each slot's picture and name: the prize's name, with the fragments a fragment slot pays.</summary>
    public void UpdateSpinUIData()
    {
        var config = Config;
        if (config == null) return;
        for (var k = 0; k < WheelLight.Slots && k < tuning.mSpinData.Count; k++)
        {
            var slot = tuning.mSpinData[k];
            var reward = config.GetDebrisRewardData(slot.Type);
            var item = rollItems[k];
            if (item == null) continue;
            var fragment = slot.Type is DebrisRewardType.BIG or DebrisRewardType.SMALL;
            var icon = item.Find("icon");
            if (icon?.GameObject.GetComponent<Image>() is { } picture) picture.Sprite = reward.Icon;
            if (icon != null && icon.ChildCount > 0) icon.GetChild(0).GameObject.SetActive(fragment);
            if (item.Find("name")?.GameObject.GetComponent<Label>() is { } label)
                label.Text = fragment ? reward.Name + "*" + DebrisConfig.getPiecesFormat(slot.num) : reward.Name;
        }
        UpdateProgressUI();
    }

    /// <summary>The big and the small prize: name, fragments over what they take, and the bar.</summary>
    public void UpdateProgressUI()
    {
        var config = Config;
        // The check-in refreshes the wheel when it closes: a wheel never opened has nothing to draw.
        if (config == null || module.IsEmpty()) return;
        var big = config.GetDebrisRewardData(DebrisRewardType.BIG);
        var small = config.GetDebrisRewardData(DebrisRewardType.SMALL);
        var b = module.Find(RedeemBigPath);
        b.Find("bg/icon").SetSprite(big.Icon);
        b.Find("bg/name").SetText(big.Name);
        Progress(b.Find("bg/count"), b.Find("bg/Image/#Fill"), config.bigRewardCount, big.ExchangeNum);
        var s = module.Find(RedeemSmallPath);
        s.Find("icon").SetSprite(small.Icon);
        s.Find("name").SetText(small.Name);
        Progress(s.Find("count"), s.Find("Image/#Fill"), config.smallRewardCount, small.ExchangeNum);
    }

    /// <summary>"3.5/10" and the bar filled that far.</summary>
    public static void Progress(PanelNode count, PanelNode fill, float have, int need)
    {
        count.SetText(DebrisConfig.getPiecesFormat(have) + "/" + need.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (fill.GetComponent<Image>() is { } bar) bar.FillAmount = need > 0 ? Math.Clamp(have / need, 0f, 1f) : 0f;
    }
}
