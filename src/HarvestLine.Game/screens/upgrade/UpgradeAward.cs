using System.Globalization;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The rank ladder (window "upgrade"): the 72 grade steps of the rank titles in one scrolling list, each with
/// its level, its envelope and its claim button. Only the step after the last one claimed can be claimed,
/// once its level is passed: its envelope pays gold after a video, unseen, and the step counts as claimed
/// when the envelope reports its reward done, not before. While that envelope is open, taps on the list
/// start nothing more. Each row is built once; only the rows in view are kept active.
/// </summary>
public sealed class UpgradeAward : ScreenController
{
    public const string ClaimOutOfOrderToast = "要先领取前面的奖励哦";

    /// <summary>The claim button's plates: the next step, another step whose level is passed, one not reached.</summary>
    public const string NextPlate = "UI/MainGame/" + "lingqu", ReachedPlate = "UI/MainGame/" + "lingqu_2", NotReachedPlate = "UI/MainGame/lingqu_1";

    public const string ClaimWord = "领取", ClaimedWord = "已领取";

    /// <summary>With more steps claimed than this, the list opens scrolled so that the next step shows.</summary>
    public const int ScrollBack = 5;

    /// <summary>Canvas pixels between two rows, and above the first and below the last.</summary>
    public const float RowGap = 12f;

    private const string ContentPath = "Scroll View/Viewport/Content";

    private PanelModule upgrade = PanelManager.EmptyModule;
    private Sprite? nextPlate, reachedPlate, notReachedPlate;

    // The nodes of step b at [b]: its claim button and the word on it, its envelope, its "not reached" sign
    // and words. A row draws its pictures first, its texts last, so that it changes textures only once.
    private PanelNode[] buttons = [];
    private PanelNode[] words = [];
    private PanelNode[] envelopes = [];
    private PanelNode[] notReached = [];
    private PanelNode[] notReachedWords = [];

    public UpgradeAward(ScreenContext context) : base(context) { }

    /// <summary>The step whose envelope is open, 0 while none is.</summary>
    public int PendingStep { get; private set; }

    public void OnInitUpgrade(PanelModule module, object? param)
    {
        upgrade = module;
        // A window of the game sits under the static root, where the currency bar is drawn over whichever
        // window is in front: the gold a step pays lands in a bar the player sees.
        if (PanelManager.panelRootStatic is { } staticRoot) module.gameObject?.Transform.SetParent(staticRoot, false);
        nextPlate = Util.LoadRes<Sprite>(NextPlate);
        reachedPlate = Util.LoadRes<Sprite>(ReachedPlate);
        notReachedPlate = Util.LoadRes<Sprite>(NotReachedPlate);
        module.Alias("scrollView", "Scroll View");
        var content = module.Alias("viewContent", ContentPath);
        var item = module.Find("Item").SetActive(false);
        var itemBig = module.Find("ItemBig").SetActive(false);

        var count = GradeSteps.Last + 1;
        buttons = new PanelNode[count];
        words = new PanelNode[count];
        envelopes = new PanelNode[count];
        notReached = new PanelNode[count];
        notReachedWords = new PanelNode[count];
        var top = RowGap;
        for (var b = GradeSteps.First; b <= GradeSteps.Last; b++)
        {
            var big = GradeSteps.IsBig(b);
            var id = b.ToString(CultureInfo.InvariantCulture);
            var row = (big ? itemBig : item).Clone(content);
            if (row.gameObject == null) break;
            row.gameObject.Name = "item_" + id;
            row.AliasAs("item_" + id);
            if (row.transform is RectTransform rt)
            {
                rt.AnchoredPosition = new System.Numerics.Vector2(0f, -top);
                top += rt.SizeDelta.Y + RowGap;
            }
            var path = ContentPath + "/item_" + id + "/";
            // The texts of a step never change: written once, they are measured once.
            module.Alias("level_" + id, path + "Level").SetText(GradeSteps.Requirement(b).ToString(CultureInfo.InvariantCulture) + "关");
            module.Alias("reward_" + id, path + "Reward/Text");
            envelopes[b] = module.Alias("hongbao_" + id, path + "Reward/HongBao");
            var n = GradeSteps.Param(b);
            buttons[b] = module.Alias("btn_" + id, path + "#BtnReceive").OnClick(() => onClickUpgradeItemBtn(n));
            words[b] = module.Find(path + "Word");
            notReached[b] = module.Find(path + "Locked");
            notReachedWords[b] = module.Find(path + "LockedText");
            if (!big) continue;
            var title = GameConfig.UpgradeList[GradeSteps.Row(b)];
            module.Alias("reward2_" + id, path + "Reward/Text2").SetText("变为" + title.Name);
            module.Alias("image2_" + id, path + "Reward/Image2").SetSprite(title.Picture);
        }
        if (content.transform is RectTransform list) list.SetHeight(top);
    }

    public void OnEnableUpgrade(PanelModule module, object? param)
    {
        Refresh(module);
        var g = PlayerData.I.curGradeIdx;
        if (g > ScrollBack) module.Find("scrollView").ScrollTo(module.Find("viewContent").GetChild(g - ScrollBack));
    }

    /// <summary>The list put away: its backdrop and the rank figures it showed need not stay in memory.</summary>
    public void OnDisableUpgrade(PanelModule module, object? param)
    {
        if (module.gameObject is { } go) PictureRelease.Release(go);
    }

    /// <summary>Every step's button, plate, word, envelope and sign for the level played and the last step claimed; the header's title.</summary>
    private void Refresh(PanelModule module)
    {
        var level = GameManager.currentLevel;
        var g = PlayerData.I.curGradeIdx;
        for (var b = GradeSteps.First; b < buttons.Length; b++)
        {
            var reached = GradeSteps.Requirement(b) < level;
            var next = reached && b == g + 1;
            buttons[b].SetActive(reached).CanClick(reached && g < b)
                .SetSprite(next ? nextPlate : reached ? reachedPlate : notReachedPlate);
            words[b].SetActive(reached).SetText(b <= g ? ClaimedWord : ClaimWord);
            envelopes[b].CanAnim(next);
            notReached[b].SetActive(!reached);
            notReachedWords[b].SetActive(!reached);
        }
        var title = GameConfig.GetCurUpgradeConf(g, out _);
        module.Find("Board/Header/player").SetSprite(title.Picture);
        module.Find("Board/Header/title").SetText("当前身份：" + title.Name);
        MeasureTexts(module);
    }

    /// <summary>
    /// Lays out every row's texts now, as the list opens: a row scrolled into view for the first time then
    /// costs its frame no more than one seen before (a text is measured once, until it changes).
    /// </summary>
    private static void MeasureTexts(PanelModule module)
    {
        if (module.Find("viewContent").gameObject is not { } content) return;
        foreach (var label in content.GetComponentsInChildren<Label>(includeInactive: true)) _ = label.PreferredHeight;
    }

    /// <summary>
    /// A claim button: <paramref name="n"/> is the step's sub-step plus 65536 times its title row. The next step,
    /// once reached, opens its envelope (the big one for a title); any other step is refused with a toast.
    /// </summary>
    public void onClickUpgradeItemBtn(int n)
    {
        var j = n % 65536;
        var r = n / 65536;
        var b = GradeSteps.FromParam(n);
        if (PendingStep != 0)
        {
            Debug2.Log("click: " + r + "," + j + " waits for step " + PendingStep + "'s envelope");
            return;
        }
        if (!GradeSteps.Exists(b) || GradeSteps.Sub(b) != j) return;
        if (GradeSteps.Requirement(b) < GameManager.currentLevel && b == PlayerData.I.curGradeIdx + 1)
        {
            OpenEnvelope(b);
            return;
        }
        // A tap on a step out of order is the player's, not a fault of the game.
        Debug2.Log("click: " + r + "," + j + " cannot recieve.");
        GameUtil.ShowToast(ClaimOutOfOrderToast);
    }

    /// <summary>
    /// The step's envelope, unseen, its video started at once. The step is claimed on the envelope's report that
    /// its reward is done, once; a video that does not pay, or a close of any other kind, claims nothing.
    /// </summary>
    private void OpenEnvelope(int b)
    {
        // Pending first: a video that cannot start ends the envelope inside the call.
        PendingStep = b;
        var from = GradeSteps.IsBig(b) ? CoinPopups.FromBig : CoinPopups.FromUpgrade;
        var opened = UnseenEnvelope.Open(Get<HongbaoPopup>(), from, "Grade step " + b, rewardDone =>
        {
            PendingStep = 0;
            if (rewardDone) Claim(b);
        });
        if (!opened) PendingStep = 0;
    }

    private void Claim(int b)
    {
        if (b != PlayerData.I.curGradeIdx + 1) return;
        PlayerData.I.CurGradeIdx = b;
        TalSDKManager.Instance.Track("role_unlock_" + b.ToString(CultureInfo.InvariantCulture), b.ToString(CultureInfo.InvariantCulture));
        // The list shows the claim if it is still in front; it is drawn afresh whenever it is opened.
        if (upgrade.gameObject is { ActiveInHierarchy: true }) OnEnableUpgrade(upgrade, upgrade.param);
    }
}
