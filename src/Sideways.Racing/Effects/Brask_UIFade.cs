using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Effects;

/// <summary>
/// Fades a panel in each time it is enabled: for one second of game time its group's opacity eases
/// toward 1, then it is set to 1. Game time, so a fade in a paused scene waits with it.
/// </summary>
public sealed class Brask_UIFade : Behaviour
{
    public const float FadeSeconds = 1f;

    public CanvasGroup? canvasGroup;

    private bool fading;
    private float fadeStartedAt;

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        if (canvasGroup is null)
        {
            return;
        }

        canvasGroup.alpha = 0f;
        fading = true;
        fadeStartedAt = Time.time;
    }

    protected override void OnDisable() => fading = false;

    protected override void Update()
    {
        if (!fading || canvasGroup is null)
        {
            return;
        }

        if (Time.time - fadeStartedAt >= FadeSeconds)
        {
            canvasGroup.alpha = 1f;
            fading = false;
            return;
        }

        canvasGroup.alpha = GameMath.Lerp(canvasGroup.alpha, 1f, GameMath.Clamp01(Time.deltaTime * 5f));
    }
}
