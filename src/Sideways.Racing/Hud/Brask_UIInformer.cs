/*
 * Shows a short message in a label, replays its animation and blanks the label after a fixed wait.
 * The first instance to start puts itself in a shared holder and outlives scene loads, and callers
 * reach it through the static accessor, which gives null while the holder is empty.
 */
using System.Collections;
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.UI;

namespace Sideways.Racing.Hud;

/// <summary>A short-lived message line that survives scene changes; only the first one in a run stays.</summary>
public sealed class Brask_UIInformer : Behaviour
{
    /// <summary>Seconds of game time a message stays.</summary>
    public const float MessageSeconds = 2f;

    private static readonly SceneInstance<Brask_UIInformer> Single = new();

    public Text? infoText;
    public Animator? animator;

    public static Brask_UIInformer? Instance => Single.Has ? Single.Get() : null;

    public void Info(string info)
    {
        if (infoText is not null)
        {
            infoText.text = info ?? string.Empty;
        }

        animator?.Replay();
        StartCoroutine(ClearAfterDelay());
    }

    protected override void Start()
    {
        // A later copy removes its whole scene object and returns before registering, so the
        // holder keeps the first.
        if (Single.Has && Single.Get() != this)
        {
            Destroy(sceneObject);
            return;
        }

        Single.Set(this);
        DontDestroyOnLoad(sceneObject);
    }

    private IEnumerator ClearAfterDelay()
    {
        yield return Wait.Seconds(MessageSeconds);
        if (infoText is not null)
        {
            infoText.text = string.Empty;
        }
    }
}
