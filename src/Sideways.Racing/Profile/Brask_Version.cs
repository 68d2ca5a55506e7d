/*
 * Supplies a fixed version text.
 */
namespace Sideways.Racing.Profile;

public static class Brask_Version
{
    /// <summary>
    /// Compiled into callers, so other assemblies need rebuilding after a change.
    /// </summary>
    public const string version = "V2.0";
}
