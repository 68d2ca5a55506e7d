using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Removes its object <see cref="timeToDestroy"/> seconds after it first runs (debris, effects).</summary>
public class DestroyMe : Behaviour
{
    public float timeToDestroy = 3f;

    protected override void Start() => Invoke(nameof(DestroyMeObj), timeToDestroy);

    public void DestroyMeObj() => Destroy(sceneObject);
}
