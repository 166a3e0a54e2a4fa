namespace HarvestLine.Game.Host;

/// <summary>
/// The host activity as the game sees it: named methods called with plain arguments. Answers come
/// back as one text addressed to a method of the "GameInit" object
/// (<see cref="CommunicateWithJava.DeliverFromHost"/>). On Android this is the device's activity;
/// elsewhere it is the <see cref="DesktopHost"/>, which answers the same calls with the same texts.
/// </summary>
public interface IHostActivity
{
    /// <summary>Calls a host method that returns nothing.</summary>
    void Call(string method, params HostArg[] args);

    /// <summary>Calls a host method that answers at once with a bool.</summary>
    bool CallBool(string method, params HostArg[] args);

    /// <summary>
    /// Whether the answer to a question the game asks once per run (the audit flag) holds for the whole
    /// run, so that the game keeps it. A host that answers from fixed values is simply asked again.
    /// </summary>
    bool AnswersHoldForRun => true;

    /// <summary>
    /// Whether the game asks the player for the privacy agreement with a panel of its own and tells the host the
    /// answer ("AgreePrivacy"). A device's host asks with its own dialog and reports the answer itself.
    /// </summary>
    bool AsksPrivacyInGame => false;

    /// <summary>
    /// The "GameInit" object has started. A device host sends its login answer on its own, whenever it is
    /// ready; a host that can answer at once sends it now.
    /// </summary>
    void ReceiverStarted()
    {
    }

    /// <summary>
    /// Called once a frame by the channel, on the game's clock: a host that holds its answers back sends those
    /// that are due. A device host answers through its own bridge, between frames, and does nothing here.
    /// </summary>
    void Pump()
    {
    }
}

/// <summary>The host player class through which the current activity is obtained.</summary>
public interface IHostPlayer
{
    IHostActivity? CurrentActivity { get; }
}
