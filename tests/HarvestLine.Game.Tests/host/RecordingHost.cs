using HarvestLine.Game.Host;

namespace HarvestLine.Game.Tests.Host;

/// <summary>One outgoing host call as it went over the wire.</summary>
public sealed record HostCall(string Method, HostArg[] Args, bool ReturnsBool)
{
    /// <summary>The call as one line, with each argument's wire type: ShowVideo("1730", "GameInit", "OnVideoShow").</summary>
    public string Wire => Method + "(" + string.Join(", ", Args.Select(a => a.ToString())) + ")" + (ReturnsBool ? ":bool" : "");

    public override string ToString() => Wire;
}

/// <summary>
/// Stands in for the Android host activity: records every call in order and lets a test send
/// any answer text back to "GameInit".
/// </summary>
public sealed class RecordingHost : IHostActivity, IHostPlayer
{
    private readonly List<HostCall> calls = new();

    /// <summary>What the bool-returning host methods answer, by method name (false when absent).</summary>
    public Dictionary<string, bool> BoolAnswers { get; } = new(StringComparer.Ordinal);

    public IHostActivity? CurrentActivity => this;

    public IReadOnlyList<HostCall> Calls => calls;

    public IEnumerable<string> Wires => calls.Select(c => c.Wire);

    public void Call(string method, params HostArg[] args) => calls.Add(new HostCall(method, args, false));

    public bool CallBool(string method, params HostArg[] args)
    {
        calls.Add(new HostCall(method, args, true));
        return BoolAnswers.GetValueOrDefault(method);
    }

    public int CountOf(string method) => calls.Count(c => c.Method == method);

    /// <summary>Sends an answer text to a method of "GameInit", as the host does.</summary>
    public void Answer(string method, string? text) => CommunicateWithJava.DeliverFromHost(CommunicateWithJava.ReceiverName, method, text);

    public void Clear() => calls.Clear();
}
