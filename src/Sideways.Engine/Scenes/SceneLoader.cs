namespace Sideways.Engine;

/// <summary>
/// The world's one pending scene load: a background load prepares a step a frame while the old scene
/// runs, a plain load prepares all at once; either swaps scenes in the scene-loads phase once it may
/// activate. A newer request replaces an older one that has not swapped yet.
/// </summary>
internal sealed class SceneLoader(World world)
{
    private SceneLoadOperation? pending;
    private bool pendingIsAsync;
    private SceneDefinition? buildingNow;

    public SceneLoadOperation? pendingLoad => pending;

    public void Request(SceneLoadOperation operation, bool isAsync)
    {
        if (buildingNow is not null)
        {
            Log.Warning("Scene '" + operation.definition.name + "' was asked for while '" + buildingNow.name + "' is being built; it loads next frame.");
        }

        pending = operation;
        pendingIsAsync = isAsync;
        try
        {
            operation.preparation = operation.definition.prepare?.Invoke().GetEnumerator();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Preparing scene '" + operation.definition.name + "'");
            operation.preparation = null;
        }
    }

    /// <summary>Advances a background load one step, or swaps scenes when a load is ready.</summary>
    public void Run()
    {
        var operation = pending;
        if (operation is null)
        {
            return;
        }

        if (operation.preparation is { } steps)
        {
            try
            {
                if (pendingIsAsync)
                {
                    if (steps.MoveNext())
                    {
                        operation.progress = 0.9f * GameMath.Clamp01(steps.Current);
                        return;
                    }
                }
                else
                {
                    while (steps.MoveNext())
                    {
                    }
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, "Preparing scene '" + operation.definition.name + "'");
            }

            steps.Dispose();
            operation.preparation = null;
        }

        operation.progress = 0.9f;
        if (!operation.allowSceneActivation)
        {
            return;
        }

        pending = null;
        SwapTo(operation.definition);
        try
        {
            operation.Complete();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Scene '" + operation.definition.name + "' load completed handler");
        }
    }

    private void SwapTo(SceneDefinition definition)
    {
        var (old, scene) = world.ReplaceActiveScene(definition);
        buildingNow = definition;
        world.BeginConstruction();
        try
        {
            definition.build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building scene '" + definition.name + "'");
        }
        finally
        {
            buildingNow = null;
            world.EndConstruction();
        }

        Log.Info("Scene loaded: " + definition.buildIndex + " " + definition.name);
        Scenes.activeSceneChanged.Raise(old, scene);
    }
}
