using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.City.Lighting;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using static Sideways.Content.City.CityLayout;

namespace Sideways.Content.City;

/// <summary>
/// Lamp posts and trees along the kerbs, parked cars and benches, the park, the fuel station and the
/// garage exit. Lamps glow through their "_LightV" halo meshes, which are shown only at night.
/// </summary>
internal static class CityStreetFurniture
{
    public const string FuelStationName = "Fuel Station";
    public const string GarageExitName = "Garage Exit";

    /// <summary>Within this many metres of a block's centre its furniture is drawn in full; past it, the far version.</summary>
    public const float DetailRangeMetres = 110f;

    /// <summary>Builds the furniture and returns the fuel station, which the minimap's route button points at.</summary>
    public static SceneObject Build(CityMaterials m, Transform root)
    {
        var random = new Random(99);
        var pole = MeshBuilder.Cylinder(0.09f, 6f, 8);
        var arm = MeshBuilder.Box(0.12f, 0.12f, 1.4f);
        var head = MeshBuilder.Box(0.5f, 0.18f, 0.8f);
        // A soft additive glow: its outline barely shows, so a coarse sphere does, as coarse up and down as
        // round (48 triangles; the city has nearly two hundred of them lit at night).
        var halo = MeshBuilder.Sphere(1.1f, 8, 4);
        // Past the detail range a halo is a few pixels across, and a four-sided one (24 triangles) reads the same.
        var farHalo = MeshBuilder.Sphere(1.1f, 4, 4);
        var trunk = MeshBuilder.Cylinder(0.16f, 2.6f, 8);
        var crown = MeshBuilder.Sphere(1.7f, 9, 6);
        var farTrunk = MeshBuilder.Cylinder(0.16f, 2.6f, 3);
        var farCrown = MeshBuilder.Sphere(1.7f, 6, 3);
        // One bevel step: a parked car is 216 triangles instead of 600, and dozens line every view.
        var carBody = MeshBuilder.RoundedBox(new Vector3(1.8f, 0.8f, 4.3f), 0.2f, 1);
        var carCabin = MeshBuilder.RoundedBox(new Vector3(1.6f, 0.6f, 2.2f), 0.2f, 1);
        var farCarBody = MeshBuilder.Box(new Vector3(1.8f, 0.8f, 4.3f));
        var farCarCabin = MeshBuilder.Box(new Vector3(1.6f, 0.6f, 2.2f));
        var bench = MeshBuilder.Box(1.8f, 0.45f, 0.5f);
        for (int c = 0; c < BlocksPerSide; c++)
        {
            for (int r = 0; r < BlocksPerSide; r++)
            {
                // Past the detail range a block's furniture is drawn from a version a fifth the size: no
                // lamps or benches (a pixel or two by then; the lamps' night glow stays), coarser trees,
                // boxes for cars.
                var batch = new CityBatch(m);
                var far = new CityBatch(m);
                var glow = new CityBatch(m);
                var farGlow = new CityBatch(m);
                var centre = BlockCentre(c, r);
                float kerbLine = BlockSideMetres * 0.5f - 0.8f;
                foreach (var outward in (ReadOnlySpan<Vector3>)[new(0f, 0f, 1f), new(0f, 0f, -1f), new(1f, 0f, 0f), new(-1f, 0f, 0f)])
                {
                    var along = new Vector3(outward.Z, 0f, -outward.X);
                    float yaw = MathF.Atan2(outward.X, outward.Z) * GameMath.Rad2Deg;
                    for (int k = -1; k <= 1; k++)
                    {
                        // Lamps every 20 m along each kerb, their arms reaching over the road.
                        var foot = centre + outward * kerbLine + along * (k * 20f) + new Vector3(0f, KerbHeightMetres, 0f);
                        batch.Add(pole, m.kit.post, foot + new Vector3(0f, 3f, 0f), Color.white);
                        batch.Add(arm, m.kit.post, foot + outward * 0.6f + new Vector3(0f, 5.9f, 0f), yaw, Color.white);
                        batch.Add(head, m.lampOff, foot + outward * 1.2f + new Vector3(0f, 5.75f, 0f), yaw, Color.white);
                        glow.Add(halo, m.lampHalo, foot + outward * 1.2f + new Vector3(0f, 5.5f, 0f), Color.white);
                        farGlow.Add(farHalo, m.lampHalo, foot + outward * 1.2f + new Vector3(0f, 5.5f, 0f), Color.white);

                        // Trees between the lamps.
                        var tree = foot + along * 10f - outward * 0.2f;
                        if (k < 1 || random.NextDouble() < 0.5)
                        {
                            batch.Add(trunk, m.kit.bark, tree + new Vector3(0f, 1.3f, 0f), Color.white);
                            far.Add(farTrunk, m.kit.bark, tree + new Vector3(0f, 1.3f, 0f), Color.white);
                            float g = 0.8f + (float)random.NextDouble() * 0.35f;
                            var leaves = new Color(0.25f * g, 0.46f * g, 0.23f * g);
                            batch.Add(crown, m.tinted, tree + new Vector3(0f, 3.6f, 0f), leaves);
                            far.Add(farCrown, m.tinted, tree + new Vector3(0f, 3.6f, 0f), leaves);
                        }
                    }

                    // A parked car or two in the kerb lane, and a bench on the sidewalk.
                    if (random.NextDouble() < 0.6)
                    {
                        var parked = centre + outward * (BlockSideMetres * 0.5f + 1.2f) + along * ((float)random.NextDouble() * 30f - 15f);
                        var paint = CityMaterials.WallTones[random.Next(CityMaterials.WallTones.Length)] * 0.85f;
                        paint = paint with { a = 1f };
                        var cabinTone = new Color(0.2f, 0.24f, 0.3f);
                        batch.Add(carBody, m.tinted, parked + new Vector3(0f, 0.6f, 0f), yaw + 90f, paint);
                        batch.Add(carCabin, m.tinted, parked + new Vector3(0f, 1.25f, 0f), yaw + 90f, cabinTone);
                        far.Add(farCarBody, m.tinted, parked + new Vector3(0f, 0.6f, 0f), yaw + 90f, paint);
                        far.Add(farCarCabin, m.tinted, parked + new Vector3(0f, 1.25f, 0f), yaw + 90f, cabinTone);
                    }

                    batch.Add(bench, m.kit.wood, centre + outward * (kerbLine - 1.6f) + along * 5f + new Vector3(0f, KerbHeightMetres + 0.22f, 0f), yaw, Color.white);
                }

                if ((c, r) == CityBuildings.ParkBlock)
                {
                    Park(batch, far, m, random, centre, trunk, crown, farTrunk, farCrown);
                }

                batch.Build("Street " + c + "," + r, root, near => near.SetDrawRange(centre, 0f, DetailRangeMetres));
                far.Build("Street Far " + c + "," + r, root, distant => distant.SetDrawRange(centre, DetailRangeMetres, float.PositiveInfinity));

                // One glow mesh per block, each named for the day/night switch to find.
                var halos = SceneObject.Create("Block Lights " + c + "," + r, Vector3.Zero, root);
                glow.Build(DayNight.GlowMeshName, halos.transform, near => near.SetDrawRange(centre, 0f, DetailRangeMetres));
                farGlow.Build(DayNight.GlowMeshName, halos.transform, distant => distant.SetDrawRange(centre, DetailRangeMetres, float.PositiveInfinity));
                foreach (var shown in halos.GetComponentsInChildren<MeshRenderer>(true))
                {
                    shown.sceneObject.name = DayNight.GlowMeshName;
                    shown.enabled = false;
                }
            }
        }

        var fuel = FuelStation(m, root);
        GarageExit(m, root);
        return fuel;
    }

    private static void Park(CityBatch batch, CityBatch far, CityMaterials m, Random random, Vector3 centre, Mesh trunk, Mesh crown, Mesh farTrunk, Mesh farCrown)
    {
        var grass = MeshBuilder.Plane(BlockSideMetres - 2f * SidewalkWidthMetres, BlockSideMetres - 2f * SidewalkWidthMetres);
        var basin = MeshBuilder.Cylinder(4f, 0.6f, 24);
        var water = MeshBuilder.Cylinder(3.4f, 0.1f, 24);
        foreach (var version in (ReadOnlySpan<CityBatch>)[batch, far])
        {
            version.Add(grass, m.kit.grass, centre + new Vector3(0f, KerbHeightMetres + 0.01f, 0f), Color.white);
            version.Add(basin, m.kit.concrete, centre + new Vector3(0f, KerbHeightMetres + 0.3f, 0f), Color.white);
            version.Add(water, m.kit.ballBlue, centre + new Vector3(0f, KerbHeightMetres + 0.62f, 0f), new Color(0.5f, 0.7f, 0.9f));
        }

        for (int k = 0; k < 22; k++)
        {
            var at = centre + new Vector3((float)random.NextDouble() * 48f - 24f, KerbHeightMetres, (float)random.NextDouble() * 48f - 24f);
            if (at.X - centre.X is > -6f and < 6f && at.Z - centre.Z is > -6f and < 6f)
            {
                continue;
            }

            float s = 0.8f + (float)random.NextDouble() * 0.6f;
            var leaves = new Color(0.22f * s, 0.45f, 0.2f);
            var crownAt = Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 3.4f + s, 0f));
            batch.Add(trunk, m.kit.bark, at + new Vector3(0f, 1.3f, 0f), Color.white);
            batch.Add(crown, m.tinted, crownAt, leaves);
            far.Add(farTrunk, m.kit.bark, at + new Vector3(0f, 1.3f, 0f), Color.white);
            far.Add(farCrown, m.tinted, crownAt, leaves);
        }
    }

    /// <summary>A canopy on pillars over two pumps at the corner lot of the fuel block; its pump logic comes with the services.</summary>
    private static SceneObject FuelStation(CityMaterials m, Transform root)
    {
        var block = BlockCentre(CityBuildings.FuelBlock.column, CityBuildings.FuelBlock.row);
        float lot = (BlockSideMetres - 2f * SidewalkWidthMetres) / 3f;
        var at = block + new Vector3(-lot, KerbHeightMetres, -lot);
        var station = SceneObject.Create(FuelStationName, at, root);
        SceneKit.Prop("Canopy", MeshBuilder.RoundedBox(new Vector3(14f, 0.6f, 10f), 0.2f, 2), m.kit.concrete, new Vector3(0f, 5f, 0f), station.transform);
        SceneKit.Prop("Canopy Sign", MeshBuilder.Box(14.1f, 0.4f, 10.1f), m.signDay, new Vector3(0f, 4.9f, 0f), station.transform);
        foreach (var x in (ReadOnlySpan<float>)[-5f, 5f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-3.5f, 3.5f])
            {
                SceneKit.Prop("Pillar", MeshBuilder.Cylinder(0.25f, 4.7f, 10), m.kit.barrier, new Vector3(x, 2.35f, z), station.transform);
            }
        }

        for (int k = 0; k < 2; k++)
        {
            var pump = SceneKit.Prop("Fuel Pump " + (k + 1), MeshBuilder.RoundedBox(new Vector3(0.8f, 1.7f, 0.5f), 0.1f, 2), m.kit.toolbox, new Vector3(-2.5f + k * 5f, 0.85f, 0f), station.transform, castsShadow: true, collider: PropCollider.Box);
            SceneKit.Prop("Pump Screen", MeshBuilder.Box(0.5f, 0.3f, 0.05f), m.signDay, new Vector3(0f, 0.4f, 0.27f), pump.transform);
        }

        return station;
    }

    /// <summary>The roller door the car leaves the city by, beside the first street; the exit logic comes with the services.</summary>
    private static void GarageExit(CityMaterials m, Transform root)
    {
        var at = new Vector3(Line(0) + RoadHalfWidthMetres + SidewalkWidthMetres + 4f, KerbHeightMetres, Line(0) + RoadHalfWidthMetres + 1f);
        var exit = SceneObject.Create(GarageExitName, at, root);
        SceneKit.Prop("Garage Sign", MeshBuilder.Box(6f, 1f, 0.2f), m.signDay, new Vector3(0f, 4.4f, 0f), exit.transform);
        SceneKit.Prop("Garage Door", MeshBuilder.Box(5f, 3.6f, 0.15f), m.kit.barrierStripe, new Vector3(0f, 1.8f, 0f), exit.transform);
    }
}
