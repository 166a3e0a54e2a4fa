namespace HarvestLine.Game.Host;

/// <summary>
/// The Android host activity as the game sees it: named methods called with plain arguments.
/// Answers come back later as one text addressed to a method of the "GameInit" object
/// (<see cref="CommunicateWithJava.DeliverFromHost"/>).
/// </summary>
public interface IHostActivity
{
    /// <summary>Calls a host method that returns nothing.</summary>
    void Call(string method, params HostArg[] args);

    /// <summary>Calls a host method that answers at once with a bool.</summary>
    bool CallBool(string method, params HostArg[] args);
}

/// <summary>The host player class through which the current activity is obtained.</summary>
public interface IHostPlayer
{
    IHostActivity? CurrentActivity { get; }
}
