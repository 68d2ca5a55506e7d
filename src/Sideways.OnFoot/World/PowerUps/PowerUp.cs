using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// A pick-up the player takes by walking into it. Once used it either goes, or, when it reappears and has a
/// timer image, comes back after <see cref="reappearTime"/> seconds with the image filling up meanwhile.
/// </summary>
public class PowerUp : Behaviour
{
    public bool reappears;
    public float reappearTime = 10f;

    /// <summary>The image whose fill shows the wait until the power-up is back; may be unset.</summary>
    public Image? Timer;
    public bool used;

    /// <summary>Seconds until the power-up is back.</summary>
    public float timer;

    protected override void Update()
    {
        if (!reappears && used)
        {
            Destroy(sceneObject);
        }

        if (used || Timer is null)
        {
            Timer?.sceneObject.SetActive(true);
            timer -= Time.deltaTime;
        }
        else
        {
            Timer.sceneObject.SetActive(false);
        }

        // Without a timer image a used power-up never comes back.
        if (Timer is null)
        {
            return;
        }

        if (Timer.sceneObject.activeSelf)
        {
            Timer.fillAmount = reappearTime > 0f ? (reappearTime - timer) / reappearTime : 1f;
        }

        if (timer <= 0f)
        {
            used = false;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (used || !other.CompareTag("Player") || other.GetComponent<PlayerStats>() is not { } stats)
        {
            return;
        }

        Interact(stats);
    }

    // The stay is reported from the second step of an overlap on; the first step counts as well.
    protected override void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public virtual void Interact(PlayerStats player)
    {
    }
}
