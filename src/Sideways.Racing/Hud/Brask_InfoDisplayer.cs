using System.Collections;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Hud;

/// <summary>The notice box: not enough coins, a reward, or a plain notice; every notice closes after 3 s.</summary>
public sealed class Brask_InfoDisplayer : Behaviour
{
    /// <summary>Seconds of game time before the panels close.</summary>
    public const float CloseAfterSeconds = 3f;

    private static readonly SceneInstance<Brask_InfoDisplayer> Single = new();

    /// <summary>Kept for the scene's wiring; the shown panel follows the type passed to <see cref="ShowInfo"/>.</summary>
    public InfoType infoType;

    public SceneObject? notEnoughMoney;
    public SceneObject? reward;
    public SceneObject? info;
    public Text? notEnoughMoneyDescText;
    public Text? rewardDescText;
    public Text? infoDescText;
    public Button? close;

    public enum InfoType
    {
        NotEnoughMoney = 0,
        Rewarded = 1,
        Info = 2,
    }

    public static Brask_InfoDisplayer? Instance => Single.Get();

    /// <summary>Shows the notice for <paramref name="type"/>; the title is not shown.</summary>
    public void ShowInfo(string title, string description, InfoType type)
    {
        switch (type)
        {
            case InfoType.NotEnoughMoney:
                Show(notEnoughMoney, notEnoughMoneyDescText, description);
                break;
            case InfoType.Rewarded:
                Show(reward, rewardDescText, description);
                break;
            case InfoType.Info:
                Show(info, infoDescText, description);
                break;
            default:
                return;
        }

        StartCoroutine(CloseAfterDelay());
    }

    public void CloseInfo() => notEnoughMoney?.SetActive(false);

    private static void Show(SceneObject? panel, Text? label, string description)
    {
        panel?.SetActive(true);
        if (label is not null)
        {
            label.text = description ?? string.Empty;
        }
    }

    private IEnumerator CloseAfterDelay()
    {
        yield return Wait.Seconds(CloseAfterSeconds);
        notEnoughMoney?.SetActive(false);
        reward?.SetActive(false);
        info?.SetActive(false);
    }
}
