using System.Collections;
using Sideways.Engine;

namespace Sideways.City.Services;

/// <summary>The city's service buttons: the garage button (shown at the garage entrance) and the fuel button (at the pump).</summary>
public sealed class GamePlayManager : Behaviour
{
    public const int GarageBuildIndex = 0;

    /// <summary>Seconds between pressing the garage button and the garage loading.</summary>
    public float sceneLoadWaitTime;

    public SceneObject? gotoGarageButton;
    public SceneObject? fuelButton;

    private bool leaving;

    /// <summary>Goes back to the garage after <see cref="sceneLoadWaitTime"/>; more presses while waiting change nothing.</summary>
    public void gotoGarage()
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        StartCoroutine(LoadGarage());
    }

    private IEnumerator LoadGarage()
    {
        yield return Wait.Seconds(sceneLoadWaitTime);
        Scenes.LoadScene(GarageBuildIndex);
    }
}
