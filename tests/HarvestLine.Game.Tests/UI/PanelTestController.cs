/*
 * Writes each panel event as a short string into one list, so that a test can compare the order
 * and the arguments of a whole run of calls. Handler names join an event to a panel name, so both
 * parts matter when one is renamed.
 */
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.UI;

/// <summary>A screen controller for the tests: its handlers write what they were called with.</summary>
public sealed class PanelTestController
{
    public readonly List<string> calls = new();

    public void OnInitHome(PanelModule m, object? p) => calls.Add("init home");
    /// <summary>
    /// A null parameter adds nothing after the text, which leaves "enable home " with its trailing
    /// space.
    /// </summary>
    public void OnEnableHome(PanelModule m, object? p) => calls.Add("enable home " + p);
    public void OnDisableHome(PanelModule m, object? p) => calls.Add("disable home");
    /// <summary>
    /// Takes two more arguments than the others; popup "P1" with cancel true is recorded as "resume
    /// home P1 True".
    /// </summary>
    public void OnResumeHome(PanelModule m, object? p, string popup, bool cancel) => calls.Add($"resume home {popup} {cancel}");
    public void OnEnableGame(PanelModule m, object? p) => calls.Add("enable game");
    public void OnDisableGame(PanelModule m, object? p) => calls.Add("disable game");
    public void OnInitP1(PanelModule m, object? p) => calls.Add("init p1 " + p);
    public void OnEnableP1(PanelModule m, object? p) => calls.Add("enable p1 " + p);
    public void OnDisableP1(PanelModule m, object? p) => calls.Add("disable p1");
    /// <summary>
    /// P2 has no init or enable handler, so opening it leaves no entry in the list.
    /// </summary>
    public void OnDisableP2(PanelModule m, object? p) => calls.Add("disable p2");
    public void OnDisableP3(PanelModule m, object? p) => calls.Add("disable p3");
    public void OnInitSoil(PanelModule m, object? p) => calls.Add("init soil");
    public void OnEnableSoil(PanelModule m, object? p) => calls.Add("enable soil");
    public void OnEnableLevelPack(PanelModule m, object? p) => calls.Add("enable levelPack");

    /// <summary>Parameter types other than the usual ones are still called.</summary>
    public void OnEnableP3(PanelModule m, string? p) => calls.Add("enable p3 " + p);
}
