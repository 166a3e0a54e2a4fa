using System.Collections;
using System.Numerics;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Tweens;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The stage bar of the play window: five levels a stage, the part of the stage already done, and the
/// rewards still ahead in it. Completing a level that carries a reward plays its icon and opens its popup;
/// the tutorial points at the withdrawal, the cash sign-in and the farm on levels 2, 3 and 4.
/// </summary>
public sealed class StageBar
{
    /// <summary>Item slots of the bar: its template and eight copies.</summary>
    public const int ProgressSlots = 9;

    /// <summary>The bar's fill moves after this wait, for this long.</summary>
    public const float ProgressFillDelay = 0.5f, ProgressFillTime = 0.5f;

    /// <summary>An animated redraw hands over after this time.</summary>
    public const float ProgressAnimTime = 1f;

    /// <summary>A completed level's reward icon starts to play after this wait, and its popup opens this long after that.</summary>
    public const float ProgressPopupWait = 0.8f, ProgressPopupPlay = 0.4f;

    /// <summary>More rewarded videos than this today: the hand points at the cash sign-in.</summary>
    public const int SignMoneyHandVideos = 9;

    private readonly ScreenContext context;

    public StageBar(ScreenContext context) => this.context = context;

    /// <summary>Prepares the bar: nine item slots (the first child of "progress/items" and eight copies), its fill and the fill's width.</summary>
    public void initProgressItems(PanelModule module)
    {
        var items = module.Alias("progress_items", "progress/items");
        if (items.IsEmpty()) return;
        var template = items.GetChild(0);
        for (var i = 1; i < ProgressSlots; i++) template.Clone(items);
        var fill = module.Alias("fill", "progress/fill");
        module.SetVar("fill", fill.GetComponent<Image>());
        module.SetVar("FillWidth", fill.transform is RectTransform rt ? rt.Rect.Width : 0f);
    }

    /// <summary>
    /// Redraws the bar for the level now played. After a level was completed (<paramref name="isLvCompleted"/>, or
    /// neither flag: after a win) the completed level is animated first; without <paramref name="ignorePop"/> its
    /// reward popup opens, and the bar is drawn for the new level once it has closed.
    /// </summary>
    public void showProgress(PanelModule module, bool isLvCompleted, bool ignorePop)
    {
        if (TalSDKManager.Instance.AuditMode()) return;
        if (!module.GetVar<bool>("showHand"))
        {
            // Ten videos today finish the cash sign-in's daily task: the hand shows the way to it.
            var done = TalSDKManager.Instance.GetVideoCount() > SignMoneyHandVideos;
            module.Find(GameHud.HandAnimPath).SetActive(done);
            module.SetVar("showHand", done);
        }

        var lv = GameManager.currentLevel;
        if (isLvCompleted) doShowProgress(module, lv - 1, true, ignorePop, null);
        else if (ignorePop) doShowProgress(module, lv, false, true, null);
        else doShowProgress(module, lv - 1, true, false, () => doShowProgress(module, lv, false, true, null));

        ShowTutorialGuide(module, lv);
    }

    /// <summary>
    /// Draws the bar for level <paramref name="curLv"/>: the fill at the part of the stage done before it
    /// (animated up to the level itself with <paramref name="showBarAnim"/>), and the items of the stage from
    /// that level on. Unless <paramref name="ignorePop"/>, a reward of that very level plays its icon and opens
    /// its popup, and <paramref name="cbk"/> runs when the popup has closed; otherwise it runs when the fill is done.
    /// </summary>
    public void doShowProgress(PanelModule module, int curLv, bool showBarAnim, bool ignorePop, Action? cbk)
    {
        var tsDelay = DrawProgressFill(module.GetVar<Image>("fill"), curLv, showBarAnim);

        var rewards = GameConfig.GetCurStageReward(curLv, out var curConf, out _, out _);
        var items = module.Find("progress_items");
        var n = items.transform?.ChildCount ?? 0;
        var width = module.GetVar<float>("FillWidth");
        PanelNode? curNode = null;
        var idx = 0;
        foreach (var row in rewards)
        {
            if (idx >= n) break;
            var level = row.Level;
            if (level < curLv) continue;
            var item = items.GetChild(idx);
            item.SetActive(true);
            StopItemAnim(item);
            item.GetChild(0).SetSprite(row.Picture);
            // The name rides on its ribbon, child 1 of the slot.
            var name = item.GetChildTransform(1)?.GameObject.GetComponentInChildren<Label>(true);
            if (name != null) name.Text = row.Name;
            var t = item.transform!;
            t.LocalPosition = t.LocalPosition with { X = width * GameConfig.GetStagePos(level) - width / 2f };
            if (level == curLv && curNode == null) curNode = item;
            idx++;
        }
        for (; idx < n; idx++) items.GetChild(idx).SetActive(false);

        if (!ignorePop && curConf != null && curNode != null)
        {
            OpenProgressReward(curConf, curNode, cbk);
            return;
        }
        if (cbk != null) context.After(tsDelay, cbk);
    }

    /// <summary>Sets the fill for <paramref name="curLv"/>; returns how long its animation takes (0 without one).</summary>
    private static float DrawProgressFill(Image? fill, int curLv, bool showBarAnim)
    {
        if (fill != null) TweenManager.Kill(fill);
        if (showBarAnim)
        {
            var end = curLv <= 0 ? 0f : GameConfig.GetStagePos(curLv);
            var start = curLv - 1 <= 0 ? 0f : GameConfig.GetStagePos(curLv - 1);
            if (fill != null)
            {
                // The last level of a stage leaves a full bar: the next stage starts from empty.
                fill.FillAmount = start > 0.99f ? 0f : start;
                fill.FillTo(end, ProgressFillTime).Delay(ProgressFillDelay);
            }
            return ProgressAnimTime;
        }
        var done = curLv < 2 ? 0f : GameConfig.GetStagePos(curLv - 1);
        if (fill != null) fill.FillAmount = done > 0.99f ? 0f : done;
        return 0f;
    }

    private static void StopItemAnim(PanelNode item)
    {
        item.CanAnim(false);
        if (item.transform != null) item.transform.LocalScale = Vector3.One;
    }

    /// <summary>The popup a reward of the bar opens, and what it is opened with.</summary>
    public static (string panel, object param) ProgressPopup(RewardRow conf)
    {
        return conf.Kind switch
        {
            RewardKind.GoldBox => ("coinHongbao", CoinPopups.FromAch),
            RewardKind.SilverBox => ("coinSilver", ""),
            RewardKind.Wife => ("unlockWife", conf),
            _ => ("unlockHouse", conf),
        };
    }

    /// <summary>
    /// The completed level's reward: the board waits while its icon plays, hides and its popup opens; when the
    /// popup closes, <paramref name="cbk"/> runs and the board plays on. A popup that cannot be had (a panel
    /// without its layout reports no close) hands over at once, so the board is never left waiting.
    /// </summary>
    private void OpenProgressReward(RewardRow curConf, PanelNode curNode, Action? cbk) =>
        context.Run(PlayReward(curConf, curNode, cbk));

    private static IEnumerator PlayReward(RewardRow conf, PanelNode icon, Action? cbk)
    {
        var next = PanelManager.GetPanel("win2").Find("btnNext");
        next.CanClick(false);
        var saved = GameManager.gameState;
        GameManager.gameState = GameState.PAUSING;
        var closed = false;
        void Closed()
        {
            if (closed) return;
            closed = true;
            cbk?.Invoke();
            if (GameManager.gameState == GameState.PAUSING) GameManager.gameState = saved;
        }

        yield return new WaitForSeconds(ProgressPopupWait);
        var (panel, param) = ProgressPopup(conf);
        // The popup opens once the icon has played: its template and pictures are made ready meanwhile.
        PanelManager.Prefetch(panel);
        icon.CanAnim(true);
        yield return new WaitForSeconds(ProgressPopupPlay);
        icon.SetActive(false);
        AudioManager.instance?.PlaySound("popup");
        var popup = PanelManager.ShowPanel(panel, param);
        next.CanClick(true);
        if (popup.IsEmpty())
        {
            Debug2.Log("Reward popup " + panel + " is not there; the game goes on");
            Closed();
            yield break;
        }
        popup.OnClose((_, _) => Closed());
    }

    /// <summary>The tutorial's spotlight on level 2 (the withdrawal), 3 (the cash sign-in) and 4 (the farm), once each.</summary>
    private void ShowTutorialGuide(PanelModule module, int lv)
    {
        // A level played again from the level grid teaches nothing twice.
        if (LevelChoice.Replaying) return;
        var home = context.Get<HomeScreen>();
        var step = home.GuideStep;
        PanelNode target;
        int next;
        if (lv == 2 && step != 1) (target, next) = (PanelManager.GetPanel("common").Find("Gold"), 1);
        else if (lv == 3 && step != 2) (target, next) = (module.Find("playBtns/#BtnSignMoney"), 2);
        else if (lv == 4 && step <= 2) (target, next) = (module.Find("playBtns/#BtnSoil"), 3);
        else return;
        if (target.gameObject != null) GameUtil.Instance?.ShowGuideMask(target.gameObject, 0f);
        home.GuideStep = next;
    }
}
