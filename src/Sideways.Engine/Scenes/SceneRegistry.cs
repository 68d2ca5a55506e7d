namespace Sideways.Engine;

/// <summary>The scenes the game ships, by build number (0 garage, 1 drift arena, 2 city, 3 on-foot ground, ...).</summary>
public static class SceneRegistry
{
    private static readonly SortedDictionary<int, SceneDefinition> Scenes = [];

    public static void Register(SceneDefinition definition) => Scenes[definition.buildIndex] = definition;

    public static void Register(int buildIndex, string name, Action<Scene> build) =>
        Register(new SceneDefinition(buildIndex, name, build));

    public static bool TryGet(int buildIndex, out SceneDefinition definition) => Scenes.TryGetValue(buildIndex, out definition!);

    public static SceneDefinition? Find(string name) => Scenes.Values.FirstOrDefault(s => s.name == name);

    public static IReadOnlyCollection<SceneDefinition> all => Scenes.Values;

    /// <summary>
    /// Every registered scene as "number title", lowest number first, joined by ", ": the one list the command
    /// line's help, its error for an unknown scene and the README show.
    /// </summary>
    public static string Summary() => string.Join(", ", Scenes.Values.Select(s => s.buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + s.title));

    /// <summary>One more than the highest registered build number.</summary>
    public static int sceneCountInBuildSettings => Scenes.Count == 0 ? 0 : Scenes.Keys.Max() + 1;

    internal static void Clear() => Scenes.Clear();
}
