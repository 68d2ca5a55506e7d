namespace Sideways.Engine;

/// <summary>
/// Told when a transform it watches (or one of that transform's ancestors) moves, so a system that mirrors
/// poses (the physics) hears about the few transforms game code moved instead of checking every one each
/// step. Watchers of one transform form a chain through <see cref="nextWatcher"/>: watching allocates nothing.
/// </summary>
internal interface ITransformWatcher
{
    ITransformWatcher? nextWatcher { get; set; }

    void TransformMoved();
}
