using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Content.OnFoot;

/// <summary>
/// Says in the log, once, when the main menu has faded out of sight: until then it still veils the view, so
/// a run in a window that judges pictures of play waits for this line.
/// </summary>
public sealed class MenuFadeReport : Behaviour
{
    public const string FadedLine = "On foot: menu faded out";

    public CanvasGroup? menu;
    private bool reported;

    protected override void Update()
    {
        if (reported || menu is null || menu.alpha > 0f)
        {
            return;
        }

        reported = true;
        Log.Info(FadedLine);
    }
}
