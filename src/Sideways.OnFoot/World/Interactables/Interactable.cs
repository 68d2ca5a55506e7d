using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>
/// Something the player can use by looking at it and pressing (or holding) interact. The interaction manager
/// raises <see cref="interactable"/> while the look rests on it and shows <see cref="interactText"/>.
/// </summary>
public class Interactable : Behaviour
{
    public Transform? player;
    public bool interactable;
    public string interactText = "Interact";

    protected override void Start()
    {
        interactable = false;
        player = SceneObject.FindWithTag("Player")?.transform;
    }

    public virtual void Interact() => Log.Info("Interacted with" + name);
}
