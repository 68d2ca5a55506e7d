/*
 * Builds the showroom scene and turns scene names into map-list captions. Register hands Build to
 * the scene registry; Build then lays out the stage, the spawn point, the camera and the menu
 * manager, and passes these objects to the parts that need them. The order matters: the car
 * dressing needs the manager and the palette the stage was built with, and the canvas needs both
 * the manager and the showroom camera.
 */
using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Racing.Garage;
using Sideways.Vehicles.Control;

namespace Sideways.Content.Garage;

/// <summary>Scene 0: the garage showroom with its turntable, orbit camera and menus.</summary>
public static class GarageScene
{
    public const int BuildIndex = 0;
    public const string Name = "Garage";

    /// <summary>The cars face the camera's starting side at three quarters.</summary>
    public const float CarYawDegrees = 215f;

    /// <summary>Build numbers from here on are developer scenes, never offered to the player.</summary>
    public const int FirstDeveloperSceneIndex = 90;

    public const string OnlineUnavailableText =
        "Online races are not part of Sideways City.\nDriving single-player switches online mode off.";

    /// <summary>The dialog that asks before the game closes.</summary>
    public const string QuitConfirmationName = "Quit Confirmation";

    /// <summary>How the map list names a scene: its registered name split into upper-case words ("DriftArenaNight" is "DRIFT ARENA NIGHT").</summary>
    public static string DisplayName(string sceneName)
    {
        var words = new System.Text.StringBuilder(sceneName.Length + 8);
        for (int i = 0; i < sceneName.Length; i++)
        {
            char c = sceneName[i];
            if (c == '_')
            {
                c = ' ';
            }

            // A capital opens a word after a lower-case letter, or when it ends a run of capitals
            // and a lower-case letter follows. In "GTWing" the W has T before it and i after it,
            // which gives "GT WING". A capital after a digit opens none, so "Map2Night" becomes
            // "MAP2NIGHT".
            bool wordStarts = i > 0 && char.IsUpper(c) && (char.IsLower(sceneName[i - 1]) || (i + 1 < sceneName.Length && char.IsLower(sceneName[i + 1]) && char.IsUpper(sceneName[i - 1])));
            if (wordStarts && words.Length > 0 && words[^1] != ' ')
            {
                words.Append(' ');
            }

            // Underscores arrive here as spaces. A space is dropped at the start or after another
            // space, so "_Old__Town" gives "OLD TOWN"; one left at the end goes with the final
            // trim.
            if (c != ' ' || (words.Length > 0 && words[^1] != ' '))
            {
                words.Append(char.ToUpperInvariant(c));
            }
        }

        return words.ToString().TrimEnd();
    }

    public static void Register() => SceneRegistry.Register(BuildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        var palette = new Palette();
        ShowroomStage.Build(palette);
        new SceneObject(nameof(Vexa_SceneManager)).AddComponent<Vexa_SceneManager>();

        var spawn = new SceneObject("Car Spawn Point");
        // With its nose along +Z at zero yaw, a car turned by 215 degrees points 35 degrees off
        // -Z, the side the camera starts on.
        spawn.transform.SetPositionAndRotation(new Vector3(0f, ShowroomStage.DeckHeightM, 0f), QuaternionMath.Euler(0f, CarYawDegrees, 0f));
        var focus = new SceneObject("Camera Focus");
        focus.transform.position = new Vector3(0f, 0.75f, 0f);

        var cameraObject = SceneKit.MainCamera(new Vector3(0f, 2.5f, -8f), 42f, 120f);
        cameraObject.transform.rotation = QuaternionMath.Euler(12f, 0f, 0f);
        var showroomCamera = cameraObject.AddComponent<Brask_ShowroomCamera>(c =>
        {
            c.target = focus.transform;
            c.distance = 8.5f;
            // Equal to the 12 degree pitch set on the camera object above.
            c.orbitY = 12f;
            c.orbitX = -20f;
        });

        var manager = new SceneObject("Main Menu Manager").AddComponent<Brask_MainMenuManager>(m => m.spawnPoint = spawn.transform);
        manager.sceneObject.AddComponent<ShowroomCarDressing>(d =>
        {
            d.menuManager = manager;
            d.palette = palette;
        });
        GarageCanvas.Build(manager, showroomCamera);
        Sounds.SceneSound.Add();
    }
}
