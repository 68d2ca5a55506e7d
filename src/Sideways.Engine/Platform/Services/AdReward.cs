namespace Sideways.Engine.Services;

/// <summary>What the service says a watched rewarded ad earned; the game pays its own amount instead.</summary>
public readonly record struct AdReward(string type, double amount);
