using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Vehicles.Control;

namespace Sideways.City.Minimap;

/// <summary>
/// Draws the minimap north up around the player: the roads, the route, the icons and the player's arrow
/// turning with the car. Redrawn each frame into the same <see cref="VectorGraphic"/> buffers.
/// </summary>
public sealed class MinimapView : Behaviour
{
    public VectorGraphic? graphic;
    public RoadGraph? roads;
    public MinimapRoute? route;

    /// <summary>Whose arrow sits in the middle; unset follows the scene's player car.</summary>
    public Transform? player;

    /// <summary>Canvas units per metre.</summary>
    public float unitsPerMetre = 1.1f;

    /// <summary>Canvas units.</summary>
    public float roadWidth = 9f;
    public float routeWidth = 7f;
    public float arrowSize = 16f;

    public Color roadColor = new(0.45f, 0.47f, 0.5f, 1f);
    public Color routeColor = new(1f, 0.62f, 0.1f, 1f);
    public Color arrowColor = Color.white;

    private readonly List<MinimapIcon> icons = new(16);
    private Vector2[] scratch = new Vector2[64];

    protected override void Start() => RefreshIcons();

    /// <summary>Looks the scene's icons up again (once at start; call after adding some).</summary>
    public void RefreshIcons()
    {
        icons.Clear();
        icons.AddRange(FindObjectsOfType<MinimapIcon>(true));
    }

    protected override void LateUpdate() => Redraw();

    public void Redraw()
    {
        if (graphic is null)
        {
            return;
        }

        graphic.Clear();
        var centreTransform = Player();
        var centre = centreTransform is { } t ? new Vector2(t.position.X, t.position.Z) : Vector2.Zero;
        if (roads is not null)
        {
            Span<Vector2> segment = stackalloc Vector2[2];
            for (int i = 0; i < roads.edgeCount; i++)
            {
                var (a, b) = roads.Edge(i);
                segment[0] = ToMap(roads.Node(a), centre);
                segment[1] = ToMap(roads.Node(b), centre);
                graphic.AddPolyline(segment, roadWidth, roadColor);
            }
        }

        if (route is { points.Count: >= 2 } r)
        {
            var points = r.points;
            if (scratch.Length < points.Count)
            {
                scratch = new Vector2[points.Count * 2];
            }

            for (int i = 0; i < points.Count; i++)
            {
                scratch[i] = ToMap(new Vector2(points[i].X, points[i].Z), centre);
            }

            graphic.AddPolyline(scratch.AsSpan(0, points.Count), routeWidth, routeColor);
        }

        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (!icon.IsAlive() || !icon.sceneObject.activeInHierarchy || (icon.onlyWhenRouted && route?.destinationPoint != icon.transform))
            {
                continue;
            }

            var p = icon.transform.position;
            graphic.AddCircle(ToMap(new Vector2(p.X, p.Z), centre), icon.radius, icon.color);
        }

        if (centreTransform is not null)
        {
            var f = centreTransform.forward;
            var forward = new Vector2(f.X, f.Z);
            forward = forward.LengthSquared() > 1e-6f ? Vector2.Normalize(forward) : Vector2.UnitY;
            var right = new Vector2(forward.Y, -forward.X);
            Span<Vector2> arrow =
            [
                forward * arrowSize,
                (-forward * 0.6f + right * 0.65f) * arrowSize,
                -forward * 0.25f * arrowSize,
                (-forward * 0.6f - right * 0.65f) * arrowSize,
            ];
            // Two triangles: the notched arrow is not convex as one shape.
            graphic.AddPolygon(arrow[..3], arrowColor);
            Span<Vector2> other = [arrow[0], arrow[2], arrow[3]];
            graphic.AddPolygon(other, arrowColor);
        }
    }

    /// <summary>A ground point (world X, world Z) in canvas units from the map's centre, y up.</summary>
    public Vector2 ToMap(Vector2 ground, Vector2 centre) => (ground - centre) * unitsPerMetre;

    private Transform? Player()
    {
        if (player is { } p && p.IsAlive())
        {
            return p;
        }

        return Vexa_SceneManager.Instance.activePlayerVehicle is { } car && car.IsAlive() ? car.transform : null;
    }
}
