using System.Globalization;

namespace Sideways.Racing.Upgrades;

/// <summary>What a garage upgrade button says and whether it still sells: a fully upgraded class reads "UPGRADED" and sells nothing.</summary>
public static class UpgradeButtonText
{
    public const string UpgradedText = "UPGRADED";

    /// <summary>Above level 4 there is no level left to buy.</summary>
    public static bool IsFullyUpgraded(int level) => level > UpgradeCurve.MaxLevel - 1;

    /// <summary>The label for a class at <paramref name="level"/>: "UPGRADED", or the price as a whole number.</summary>
    public static string Label(int level, int price) =>
        IsFullyUpgraded(level) ? UpgradedText : price.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a click buys a level: the balance covers the price and a level is left. A short balance shows no notice.</summary>
    public static bool Sells(int level, int price, int balance) => !IsFullyUpgraded(level) && balance >= price;
}
