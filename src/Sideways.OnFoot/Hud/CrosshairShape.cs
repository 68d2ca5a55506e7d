/*
 * Holds an on/off flag for each crosshair arm, which Crosshair reads every time it draws.
 */
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Which arms of the crosshair are drawn.</summary>
public sealed class CrosshairShape : Behaviour
{
    public Parts parts = Parts.All;
    public string presetName = "";

    public struct Parts
    {
        /// <summary>
        /// A default Parts value has all flags false, so this sets each one.
        /// </summary>
        public static Parts All => new() { topPart = true, downPart = true, leftPart = true, rightPart = true };

        public bool topPart;
        public bool downPart;
        public bool leftPart;
        public bool rightPart;
    }
}
