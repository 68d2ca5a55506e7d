namespace Sideways.OnFoot;

/// <summary>How the trigger turns into shots.</summary>
public enum ShootingMethod
{
    /// <summary>One shot per press.</summary>
    Press = 0,

    /// <summary>Shots repeat at the fire rate while held.</summary>
    PressAndHold = 1,

    /// <summary>Charges while held; fires on release once charged past 100.</summary>
    HoldAndRelease = 2,

    /// <summary>Charges while held; fires by itself the moment the charge passes 100.</summary>
    HoldUntilReady = 3,
}
