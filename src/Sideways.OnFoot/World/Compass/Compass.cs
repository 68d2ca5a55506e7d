using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// The heading strip at the top of the HUD: it scrolls with the player's yaw, shows the heading in degrees,
/// and keeps one icon per registered <see cref="CompassElement"/> at that element's bearing.
/// </summary>
public class Compass : Behaviour
{
    private static Compass? instance;

    /// <summary>The strip, sampled through a window that scrolls with the heading.</summary>
    public RawImage? compass;

    /// <summary>The transform whose yaw is the heading (the player's orientation).</summary>
    public Transform? player;
    public Text? compassText;

    /// <summary>One icon; its first child carries the image.</summary>
    public Template? compassElementIcon;
    public readonly List<CompassElement> compassElements = [];

    private readonly TextCache headings = new(361);
    private int shownHeading = int.MinValue;

    static Compass() => EngineState.OnReset(() => instance = null);

    public static Compass? Instance => instance is not null && instance.IsAlive() ? instance : null;

    protected override void Awake()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            // The first compass serves; a second one would fight it over the icons.
            Destroy(this);
            return;
        }

        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        if (player is null || !player.IsAlive())
        {
            return;
        }

        float yaw = player.localEulerAngles.Y;
        if (compass is not null)
        {
            compass.uvRect = new RectF(CompassBearing.StripOffset(yaw), 0f, 1f, 1f);
        }

        // The heading reads in whole degrees; each of the 361 texts is built once.
        int heading = (int)MathF.Round(yaw, MidpointRounding.AwayFromZero);
        if (compassText is not null && heading != shownHeading)
        {
            shownHeading = heading;
            compassText.text = headings.Get(heading, heading, static h => NumberFormat.Invariant(h, "F0"));
        }

        float stripWidth = compass?.rectTransform.size.X ?? 0f;
        var forward3 = player.forward;
        var forward = new Vector2(forward3.X, forward3.Z);
        var position = player.position;
        var from = new Vector2(position.X, position.Z);
        for (int i = 0; i < compassElements.Count; i++)
        {
            var element = compassElements[i];
            if (element.image is not { } image || !image.IsAlive())
            {
                continue;
            }

            float bearing = CompassBearing.Degrees(forward, element.GetVector2Pos() - from);
            image.rectTransform.anchoredPosition = new Vector2(CompassBearing.IconOffset(bearing, stripWidth), 0f);
        }
    }

    /// <summary>Gives the element an icon on the strip. An element already on the compass is not added again.</summary>
    public void AddCompassElement(CompassElement element)
    {
        if (element is null || compassElements.Contains(element))
        {
            return;
        }

        if (compassElementIcon is not null && compass is not null)
        {
            var holder = Instantiate(compassElementIcon, compass.transform);
            var picture = holder.transform.childCount > 0 ? holder.transform.GetChild(0).GetComponent<Image>() : null;
            element.image = picture;
            if (picture is not null)
            {
                picture.sprite = element.icon;
                picture.color = element.iconColor;
            }
        }

        compassElements.Add(element);
    }

    /// <summary>Takes the element off the compass with its whole icon, holder included.</summary>
    public void RemoveCompassElement(CompassElement element)
    {
        if (element is null || !compassElements.Remove(element))
        {
            return;
        }

        if (element.image is { } image)
        {
            var holder = image.transform.parent is { } parent && compass is not null && parent != compass.transform ? parent.sceneObject : image.sceneObject;
            Destroy(holder);
        }

        element.image = null;
    }
}
