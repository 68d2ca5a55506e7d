namespace Sideways.Engine;

/// <summary>
/// Marks a static that <see cref="EngineState.ResetStatics"/> deliberately leaves alone, because nothing a
/// test or a scene does can make it differ: a fixed table, a cache that is a pure function of code or of
/// its key, a stateless shared instance, scratch space every use overwrites before reading, or a counter
/// whose values must never repeat within the process. Every other static must come back clean after a
/// reset; the static-reset check fails for any that does not and is not marked. Say why next to each use.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = false)]
public sealed class ProcessConstantAttribute : Attribute
{
}
