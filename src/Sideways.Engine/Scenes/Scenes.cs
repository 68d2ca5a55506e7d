namespace Sideways.Engine;

/// <summary>Loading scenes by number. A load takes effect at the end of the frame it was asked in.</summary>
public static class Scenes
{
    /// <summary>Raised after a load with the old scene and the new one.</summary>
    public static GameEvent<Scene, Scene> activeSceneChanged { get; } = new();

    public static Scene GetActiveScene() => World.Require().activeScene;

    public static int sceneCountInBuildSettings => SceneRegistry.sceneCountInBuildSettings;

    public static void LoadScene(int buildIndex)
    {
        if (!SceneRegistry.TryGet(buildIndex, out var definition))
        {
            Log.Error("Scene " + buildIndex + " is not in the build; the load was ignored.");
            return;
        }

        World.Require().sceneLoads.Request(new SceneLoadOperation(definition), false);
    }

    public static void LoadScene(string name)
    {
        var definition = SceneRegistry.Find(name);
        if (definition is null)
        {
            Log.Error("Scene '" + name + "' is not in the build; the load was ignored.");
            return;
        }

        World.Require().sceneLoads.Request(new SceneLoadOperation(definition), false);
    }

    /// <summary>Loads over several frames while the current scene keeps running; null when the scene does not exist.</summary>
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        if (!SceneRegistry.TryGet(buildIndex, out var definition))
        {
            Log.Error("Scene " + buildIndex + " is not in the build; the load was ignored.");
            return null;
        }

        var operation = new SceneLoadOperation(definition);
        World.Require().sceneLoads.Request(operation, true);
        return operation;
    }
}
