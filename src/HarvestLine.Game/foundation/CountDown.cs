using HarvestLine.Engine.Time;

namespace HarvestLine.Game.Foundation;

/// <summary>
/// One named countdown in ticks of a tenth of a second, shown as minutes:seconds. Running while
/// <see cref="cd_cur"/> is above 0.
/// </summary>
public sealed class CountDown
{
    /// <summary>The offset of <see cref="Acc"/> that means "finish within a moment".</summary>
    public const int AccFinishOffset = 9999;

    public string name;
    /// <summary>Full duration in ticks: whole seconds × 10.</summary>
    public int CD;
    /// <summary>Ticks remaining; 0 means stopped.</summary>
    public int cd_cur;
    /// <summary>Ticks since the last once-a-second report.</summary>
    public int cnt;
    public ICountDownText? txtObj;
    public Action<string>? onFinish;
    public Action<string>? onUpdate;

    public CountDown(string name, float seconds, ICountDownText? txtObj, Action<string>? onFinish, Action<string>? onUpdate)
    {
        this.name = name;
        this.txtObj = txtObj;
        this.onFinish = onFinish;
        this.onUpdate = onUpdate;
        init(seconds);
    }

    internal static int Ticks(float seconds) => (int)seconds * 10;

    /// <summary>
    /// With a positive time: restarts from it, running or not. Otherwise starts from the full duration,
    /// but only when stopped.
    /// </summary>
    public void Start(float pCD = 0)
    {
        if (pCD > 0)
        {
            CD = Ticks(pCD);
            cd_cur = CD;
        }
        else if (cd_cur <= 0)
        {
            cd_cur = CD;
        }
        cnt = 0;
        showCD();
    }

    /// <summary>Sets the full duration only.</summary>
    public void init(float pCD) => CD = Ticks(pCD);

    public bool IsRunning() => cd_cur > 0;

    /// <summary>
    /// Shortens the countdown by whole seconds; <see cref="AccFinishOffset"/> leaves 0.5 to 0.9 second.
    /// Reaching 0 finishes it at once.
    /// </summary>
    public void Acc(int offset)
    {
        if (offset == AccFinishOffset) cd_cur = GameRandom.Range(5, 10);
        else cd_cur -= offset * 10;

        if (cd_cur > 0)
        {
            showCD();
            return;
        }
        cd_cur = 0;
        showCD();
        onFinish?.Invoke(name);
    }

    public void AccToFinish() => Acc(AccFinishOffset);

    public void showCD()
    {
        if (txtObj is { IsAlive: true } text) text.Text = CountDownTexts.Of(cd_cur / 10);
    }

    /// <summary>One tick of a tenth of a second.</summary>
    public void Update(float dt)
    {
        if (cd_cur <= 0) return;
        cd_cur--;
        if (cd_cur == 0)
        {
            showCD();
            onFinish?.Invoke(name);
            return;
        }
        if (++cnt >= 10)
        {
            cnt = 0;
            showCD();
            onUpdate?.Invoke(name);
        }
    }
}
