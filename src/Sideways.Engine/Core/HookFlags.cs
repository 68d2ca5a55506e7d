namespace Sideways.Engine;

/// <summary>Which lifecycle hooks a component type overrides.</summary>
[Flags]
internal enum HookFlags
{
    None = 0,
    Update = 1 << 0,
    FixedUpdate = 1 << 1,
    LateUpdate = 1 << 2,
    Collision = 1 << 3,
    Trigger = 1 << 4,
}
