namespace Sideways.Content.Kits.Scene;

/// <summary>The solid shape a prop gets, sized from its mesh's bounds.</summary>
public enum PropCollider
{
    /// <summary>Only seen: cars drive through it.</summary>
    None,

    /// <summary>A box the size of the mesh's bounds.</summary>
    Box,

    /// <summary>An upright cylinder as wide as the mesh's bounds along x and as tall as they are.</summary>
    Cylinder,
}
