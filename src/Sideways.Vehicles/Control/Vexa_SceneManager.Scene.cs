using System.Collections;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.Engine.Terrain;

namespace Sideways.Vehicles.Control;

public sealed partial class Vexa_SceneManager
{
    /// <summary>The scene's main camera, refreshed every frame.</summary>
    public Camera? activeMainCamera;

    /// <summary>The scene's active terrains, taken once after the first physics step.</summary>
    public Engine.Terrain.Terrain[] allTerrains = [];

    /// <summary>One record per terrain, in the order of <see cref="allTerrains"/>.</summary>
    public Terrains?[] terrains = [];

    /// <summary>True once every terrain record is complete; wheels ignore the table until then.</summary>
    public bool terrainsInitialized;

    private void RefreshMainCamera()
    {
        var main = Camera.main;
        if (main is not null)
        {
            activeMainCamera = main;
        }
    }

    private void StartTerrainTable() => StartCoroutine(BuildTerrainTable());

    private IEnumerator BuildTerrainTable()
    {
        yield return Wait.FixedStep;
        allTerrains = Engine.Terrain.Terrain.activeTerrains;
        yield return Wait.FixedStep;
        if (allTerrains.Length == 0)
        {
            yield break;
        }

        terrains = new Terrains?[allTerrains.Length];
        bool anyMissing = false;
        foreach (var terrain in allTerrains)
        {
            if (terrain.terrainData is null)
            {
                Log.Error("Terrain data of the " + terrain.sceneObject.name + " is missing! Check the terrain data...");
                anyMissing = true;
                yield return null;
            }
        }

        if (anyMissing)
        {
            yield break;
        }

        for (int i = 0; i < allTerrains.Length; i++)
        {
            var terrain = allTerrains[i];
            var data = terrain.terrainData!;
            int width = data.alphamapWidth;
            int height = data.alphamapHeight;
            var weights = data.GetAlphamaps(0, 0, width, height);
            terrains[i] = new Terrains
            {
                terrain = terrain,
                mTerrainData = data,
                terrainCollider = terrain.GetComponent<TerrainCollider>()?.sharedMaterial,
                alphamapWidth = width,
                alphamapHeight = height,
                mSplatmapData = weights,
                mNumTextures = width * height == 0 ? 0f : weights.Length / (width * height),
            };
        }

        terrainsInitialized = true;
    }

    /// <summary>What a wheel needs to know of one terrain's surface.</summary>
    public sealed class Terrains
    {
        public Engine.Terrain.Terrain? terrain;
        public TerrainData? mTerrainData;

        /// <summary>The shared physics material of the terrain's collider.</summary>
        public PhysicsMaterial? terrainCollider;
        public int alphamapWidth;
        public int alphamapHeight;

        /// <summary>Texture weights, [y, x, layer].</summary>
        public float[,,] mSplatmapData = new float[0, 0, 0];
        public float mNumTextures;
    }
}
