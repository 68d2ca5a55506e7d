using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>The on-foot main menu: cross-fades from one panel group to another and loads scenes, all from buttons.</summary>
public sealed class MainMenuManager : Behaviour
{
    public CanvasGroup? introMenu;
    public bool canLerp;
    public bool waitToLerp;
    public CanvasGroup? from;
    public CanvasGroup? to;

    protected override void Update()
    {
        if (!canLerp || from is null || to is null)
        {
            return;
        }

        float step = Time.unscaledDeltaTime;
        to.sceneObject.SetActive(true);
        from.alpha -= step;
        if (from.alpha <= 0.2f || !waitToLerp)
        {
            to.alpha += step;
        }

        // Exactly zero, as the designers wired it: the intro's own fade decides when the old panel goes.
        if (introMenu is not null && introMenu.alpha == 0f)
        {
            from.sceneObject.SetActive(false);
        }
    }

    public void ChangeMenu() => canLerp = true;

    public void SetFrom(CanvasGroup group) => from = group;

    public void SetTo(CanvasGroup group) => to = group;

    public void WaitToLerp(bool wait) => waitToLerp = wait;

    public void ChangeScene(int index) => Scenes.LoadScene(index);
}
