using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using static Sideways.Content.City.CityLayout;

namespace Sideways.Content.City;

/// <summary>
/// Buildings of three to twelve storeys on each block, in plaster and brick tones, with rows of windows
/// on every side and coloured awnings over the ground-floor shops that face the street. One block is a park.
/// </summary>
internal static class CityBuildings
{
    public const float StoreyMetres = 3.2f;
    private const float WindowColumnMetres = 4f;

    /// <summary>The block left as a park, with trees and grass instead of buildings.</summary>
    public static readonly (int column, int row) ParkBlock = (1, 2);

    /// <summary>The block whose street corner holds the fuel station.</summary>
    public static readonly (int column, int row) FuelBlock = (2, 1);

    public static void Build(CityMaterials m, Transform root)
    {
        var random = new Random(2024);
        var box = MeshBuilder.Box(1f, 1f, 1f);
        var window = MeshBuilder.Plane(1.5f, 1.7f);
        var awning = MeshBuilder.Box(1f, 0.25f, 1.6f);
        for (int c = 0; c < BlocksPerSide; c++)
        {
            for (int r = 0; r < BlocksPerSide; r++)
            {
                if ((c, r) == ParkBlock)
                {
                    continue;
                }

                // Far from the eye a block is drawn from a version whose windows are merged, one pane a storey
                // and side: a quarter of the triangles.
                var batch = new CityBatch(m);
                var far = new CityBatch(m);
                var centre = BlockCentre(c, r);
                var open = OpenLots((c, r));
                float lot = (BlockSideMetres - 2f * SidewalkWidthMetres) / 3f;
                for (int i = 0; i < 3; i++)
                {
                    for (int j = 0; j < 3; j++)
                    {
                        // The middle lot is a courtyard nobody sees; the fuel station takes a corner lot.
                        if ((i == 1 && j == 1) || ((c, r) == FuelBlock && i == 0 && j == 0))
                        {
                            continue;
                        }

                        float width = lot - 1.5f - (float)random.NextDouble() * 2.5f;
                        float depth = lot - 1.5f - (float)random.NextDouble() * 2.5f;
                        int storeys = 3 + random.Next(10);
                        var at = centre + new Vector3((i - 1) * lot, 0f, (j - 1) * lot);
                        var tone = CityMaterials.WallTones[random.Next(CityMaterials.WallTones.Length)];
                        Building(batch, far, m, random, box, window, awning, at, width, depth, storeys, tone, i, j, open);
                        var solid = SceneObject.Create("Building Collider", at + new Vector3(0f, storeys * StoreyMetres * 0.5f + KerbHeightMetres, 0f), root);
                        solid.AddComponent<BoxCollider>(b => b.size = new Vector3(width, storeys * StoreyMetres, depth));
                    }
                }

                batch.Build("Block " + c + "," + r, root, near => near.SetDrawRange(centre, 0f, CityStreetFurniture.DetailRangeMetres));
                far.Build("Block Far " + c + "," + r, root, distant => distant.SetDrawRange(centre, CityStreetFurniture.DetailRangeMetres, float.PositiveInfinity));
            }
        }
    }

    private static void Building(CityBatch batch, CityBatch far, CityMaterials m, Random random, Mesh box, Mesh window, Mesh awning, Vector3 at, float width, float depth, int storeys, Color tone, int i, int j, Func<int, int, bool> open)
    {
        float height = storeys * StoreyMetres;
        float floor = KerbHeightMetres;
        var roofTone = (tone * 0.8f) with { a = 1f };
        foreach (var version in (ReadOnlySpan<CityBatch>)[batch, far])
        {
            version.Add(box, m.tinted, Matrix4x4.CreateScale(width, height, depth) * Matrix4x4.CreateTranslation(at + new Vector3(0f, floor + height * 0.5f, 0f)), tone);

            // A parapet and a roof box, so the skyline is not a row of bare lids.
            version.Add(box, m.tinted, Matrix4x4.CreateScale(width + 0.4f, 0.6f, depth + 0.4f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, floor + height + 0.3f, 0f)), roofTone);
            version.Add(box, m.tinted, Matrix4x4.CreateScale(width * 0.3f, 1.6f, depth * 0.3f) * Matrix4x4.CreateTranslation(at + new Vector3(width * 0.15f, floor + height + 0.8f, -depth * 0.1f)), new Color(0.5f, 0.5f, 0.52f));
        }

        var sides = new Sides(batch, far, m, random, window, awning, storeys);
        sides.Side(at, new Vector3(0f, 0f, 1f), width, depth, street: j == 2, seenFromAfar: j == 2 || open(i, j + 1));
        sides.Side(at, new Vector3(0f, 0f, -1f), width, depth, street: j == 0, seenFromAfar: j == 0 || open(i, j - 1));
        sides.Side(at, new Vector3(1f, 0f, 0f), depth, width, street: i == 2, seenFromAfar: i == 2 || open(i + 1, j));
        sides.Side(at, new Vector3(-1f, 0f, 0f), depth, width, street: i == 0, seenFromAfar: i == 0 || open(i - 1, j));
    }

    /// <summary>
    /// Whether a lot of the block holds no building a wall could hide behind. The courtyard counts as
    /// built: the lots close round it, so its walls are seen only through the gaps between them.
    /// </summary>
    private static Func<int, int, bool> OpenLots((int column, int row) block) =>
        (i, j) => block == FuelBlock && i == 0 && j == 0;

    private readonly record struct Sides(CityBatch batch, CityBatch far, CityMaterials m, Random random, Mesh window, Mesh awning, int storeys)
    {
        private const float PaneWidthMetres = 1.5f;

        /// <summary>
        /// The windows of one side, storey by storey; a street side gets a shop front and awning instead of
        /// ground-floor windows. A side that faces the next building across a gap of a few metres gets no
        /// far panes: from past the detail range that gap is a slit of a pixel or two, and those panes were
        /// more than half the far block's triangles.
        /// </summary>
        public void Side(Vector3 at, Vector3 outward, float faceWidth, float faceDepth, bool street, bool seenFromAfar)
        {
            float yaw = MathF.Atan2(outward.X, outward.Z);
            var facing = Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateRotationY(yaw);
            var along = new Vector3(outward.Z, 0f, -outward.X);
            int columns = Math.Max(1, (int)(faceWidth / WindowColumnMetres));
            float spacing = faceWidth / columns;
            var wall = at + outward * (faceDepth * 0.5f + 0.03f);
            for (int s = street ? 1 : 0; s < storeys; s++)
            {
                float y = KerbHeightMetres + s * CityBuildings.StoreyMetres + 1.7f;
                int lit = 0;
                float shadeSum = 0f;
                for (int k = 0; k < columns; k++)
                {
                    var position = wall + along * ((k - (columns - 1) * 0.5f) * spacing) + new Vector3(0f, y, 0f);
                    bool litAtNight = random.NextDouble() < 0.6;
                    float shade = 0.85f + (float)random.NextDouble() * 0.3f;
                    batch.Add(window, litAtNight ? m.windowDay : m.windowDark, facing * Matrix4x4.CreateTranslation(position), new Color(shade, shade, shade));
                    lit += litAtNight ? 1 : 0;
                    shadeSum += shade;
                }

                // From afar a storey's row of windows reads as one band, lit when most of them are.
                if (seenFromAfar)
                {
                    Pane(wall, along, facing, y, spacing, columns, lit * 2 >= columns, shadeSum / columns);
                }
            }

            if (!street)
            {
                return;
            }

            var shopTone = CityMaterials.AwningTones[random.Next(CityMaterials.AwningTones.Length)];
            var shop = MeshBuilder.Plane(faceWidth * 0.8f, 2.4f);
            var canopy = Matrix4x4.CreateScale(faceWidth * 0.85f, 1f, 1f) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(wall + outward * 0.8f + new Vector3(0f, KerbHeightMetres + 3.1f, 0f));
            foreach (var version in (ReadOnlySpan<CityBatch>)[batch, far])
            {
                version.Add(shop, m.windowDay, facing * Matrix4x4.CreateTranslation(wall + new Vector3(0f, KerbHeightMetres + 1.5f, 0f)), new Color(1.1f, 1.1f, 1.1f));
                version.Add(awning, m.tinted, canopy, shopTone);
            }
        }

        /// <summary>One storey's windows of a side as a single pane, from the first window's left edge to the last one's right.</summary>
        private void Pane(Vector3 wall, Vector3 along, Matrix4x4 facing, float y, float spacing, int columns, bool lit, float shade)
        {
            float stretch = ((columns - 1) * spacing + PaneWidthMetres) / PaneWidthMetres;
            var place = Matrix4x4.CreateScale(stretch, 1f, 1f) * facing * Matrix4x4.CreateTranslation(wall + new Vector3(0f, y, 0f));
            far.Add(window, lit ? m.windowDay : m.windowDark, place, new Color(shade, shade, shade));
        }
    }
}
