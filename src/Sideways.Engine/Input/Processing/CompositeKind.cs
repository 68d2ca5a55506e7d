namespace Sideways.Engine.Input;

public enum CompositeKind
{
    None,

    /// <summary>"1DAxis": parts negative and positive.</summary>
    Axis1D,

    /// <summary>"2DVector": parts up, down, left and right.</summary>
    Vector2D,
}
