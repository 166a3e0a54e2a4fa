/*
 * Gathers the figures of one bot run and turns them into a single report line and a BotResult.
 * GameBot polls the two Watch methods every frame, and they find changes by comparing the present
 * state with what the last call remembered. Begin takes the starting balances and clock that
 * Report later subtracts, so it has to run before Report. Between Begin and End, game events add
 * the wheel spins and fragments.
 */
using System.Globalization;
using System.Text;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Bot;

/// <summary>What the bot saw and did: levels won, the balances it started from, panels opened, buttons pressed.</summary>
public sealed class BotTally
{
    /// <summary>
    /// Written by GameBot as the rise of the current level since the start; it only grows.
    /// </summary>
    public int levelsWon;

    /// <summary>Days the game's clock was moved on.</summary>
    public int daysMoved;

    /// <summary>
    /// Sorted by ordinal so that the report lists names in the same order whatever order they were
    /// first seen in.
    /// </summary>
    private readonly SortedDictionary<string, int> opened = new(StringComparer.Ordinal);
    /// <summary>
    /// Whether each panel was on screen at the last WatchPanels call; a name not yet in it counts
    /// as hidden.
    /// </summary>
    private readonly Dictionary<string, bool> shown = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> presses = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> spins = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, float> fragments = new(StringComparer.Ordinal);
    /// <summary>Levels played again, and how many of those left the stored level other than they found it.</summary>
    public int replays, replaysThatMovedProgress;

    private bool inReplay;
    private int storedAtReplay;
    private float gold0, gold20;
    private int silver0;
    private double time0;
    private int frames;

    /// <summary>The balances and the clock the run is measured from.</summary>
    public void Begin()
    {
        var p = PlayerData.I;
        gold0 = p.gold;
        gold20 = p.gold2;
        silver0 = p.silver;
        time0 = FrameTime.UnscaledTime;
        // WatchPanels already runs while the game loads, so those frames are dropped here; panels
        // opened and presses made before this point stay counted.
        frames = 0;
        GameEvents.SpinStarted.Register(OnSpin);
        GameEvents.FragmentsWon.Register(OnFragments);
    }

    /// <summary>Stops counting the wheel's spins and the fragments won.</summary>
    public void End()
    {
        // GameBot calls End from Finish and from OnDestroy, so it can run twice, or without Begin
        // having run.
        GameEvents.SpinStarted.Unregister(OnSpin);
        GameEvents.FragmentsWon.Unregister(OnFragments);
    }

    private void OnSpin(string kind) => spins[kind] = spins.GetValueOrDefault(kind) + 1;

    private void OnFragments(string prize, float count) => fragments[prize] = fragments.GetValueOrDefault(prize) + count;

    /// <summary>Counts each panel each time it comes on screen.</summary>
    public void WatchPanels()
    {
        frames++;
        foreach (var (name, module) in PanelManager.panelModules)
        {
            // A module whose gameObject is null counts as hidden.
            var on = module.gameObject is { ActiveInHierarchy: true };
            shown.TryGetValue(name, out var was);
            // Only a change matters: hidden, shown, shown, hidden, shown adds 2 openings, not 3.
            if (on == was) continue;
            shown[name] = on;
            if (on) opened[name] = opened.GetValueOrDefault(name) + 1;
        }
    }

    /// <summary>Notes each level played again from the level grid, and that the stored level is the same after it.</summary>
    public void WatchReplays()
    {
        var replaying = LevelChoice.Replaying;
        if (replaying == inReplay) return;
        inReplay = replaying;
        if (replaying)
        {
            // Kept on the way into a replay, to compare with the stored level on the way out.
            storedAtReplay = PlayerData.I.curLevel;
            return;
        }
        // Reached only when a replay ends, so one still going at the report is not counted.
        replays++;
        if (PlayerData.I.curLevel == storedAtReplay) return;
        replaysThatMovedProgress++;
        Log.Error("Bot: playing a level again moved the stored level from " + storedAtReplay + " to " + PlayerData.I.curLevel);
    }

    /// <summary>Keys the bot pressed on the board when it plays by keys; negative when it drags the pointer.</summary>
    public int keysPressed = -1;

    public void Pressed(BotChoice choice)
    {
        var key = choice.ToString();
        // GameBot calls this before it taps or drags, so it counts choices made, grouped by their
        // text.
        presses[key] = presses.GetValueOrDefault(key) + 1;
    }

    public BotResult Report(int asked, BotLog log, bool stuck, string books = "", string host = "")
    {
        var p = PlayerData.I;
        var inv = CultureInfo.InvariantCulture;
        var s = new StringBuilder("bot: ");
        s.Append(inv, $"{levelsWon} of {asked} levels won");
        if (stuck) s.Append(" (stuck)");
        s.Append(inv, $" in {FrameTime.UnscaledTime - time0:0} s of play ({frames} frames)");
        // The starting day counts too: 2 moves of the clock read as 3 days.
        if (daysMoved > 0) s.Append(inv, $" over {daysMoved + 1} days");
        s.Append("; ");
        s.Append(inv, $"gold +{p.gold - gold0:0.000}, silver +{p.silver - silver0}, server silver +{p.gold2 - gold20:0}; ");
        // Puts the game's own balances beside those the desktop host stored, so a difference shows
        // in the line.
        s.Append(inv, $"record: level {p.curLevel}, gold {p.gold:0.000}, coin server gold {DesktopHost.StoredBalance(CoinSystem.Gold):0.000}");
        s.Append(inv, $", server silver {p.gold2:0}, coin server silver {DesktopHost.StoredBalance(CoinSystem.ServerSilver):0}");
        if (books.Length > 0) s.Append(", ").Append(books);
        s.Append("; ");
        s.Append("panels opened: ").Append(Join(opened)).Append("; ");
        s.Append("presses: ").Append(Join(presses)).Append("; ");
        s.Append(inv, $"wheel spins {spins.Values.Sum()}");
        if (spins.Count > 0) s.Append(" (").Append(Join(spins)).Append(')');
        s.Append("; fragments won: ").Append(fragments.Count == 0 ? "none" : string.Join(", ",
            fragments.Select(kv => kv.Key + " " + kv.Value.ToString("0.0", inv)))).Append("; ");
        // Zero still prints, since only a negative value means the pointer was used.
        if (keysPressed >= 0) s.Append(inv, $"boards played by keys ({keysPressed} arrow presses); ");
        s.Append(inv, $"levels played again {replays}");
        s.Append(replaysThatMovedProgress == 0 ? " (the stored level unchanged by each); " : $" ({replaysThatMovedProgress} of them moved the stored level); ");
        if (host.Length > 0) s.Append(host).Append("; ");
        s.Append(inv, $"warnings {log.Warnings}");
        if (log.Warnings > 0) s.Append(inv, $" ({log.FaultWarnings} of them injected host faults)");
        s.Append(inv, $", errors {log.Errors}");
        // The first error takes precedence; a first warning is quoted only when there was no
        // error.
        if (log.FirstError != null) s.Append(" (first: ").Append(log.FirstError).Append(')');
        else if (log.FirstOtherWarning != null) s.Append(" (first warning: ").Append(log.FirstOtherWarning).Append(')');
        return new BotResult(s.ToString(), levelsWon, asked, log.Warnings, log.Errors, stuck);
    }

    /// <summary>
    /// Empty counts give an empty string, which is why Report checks spins before adding brackets.
    /// </summary>
    private static string Join(SortedDictionary<string, int> counts) =>
        string.Join(", ", counts.Select(kv => kv.Key + " " + kv.Value.ToString(CultureInfo.InvariantCulture)));
}
