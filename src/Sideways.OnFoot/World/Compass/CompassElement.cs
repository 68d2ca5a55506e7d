using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>Marks a world object on the compass strip with an icon at its bearing while it is registered.</summary>
public class CompassElement : Behaviour
{
    public Sprite? icon;

    /// <summary>The icon image made for this element while it is on the compass.</summary>
    public Image? image;
    public int id;
    public bool addOnStart = true;

    /// <summary>The icon's tint on the strip.</summary>
    public Color iconColor = Color.white;

    protected override void Start()
    {
        if (addOnStart)
        {
            Add();
        }
    }

    // An element that goes takes its icon with it.
    protected override void OnDestroy() => Remove();

    public void Add() => Compass.Instance?.AddCompassElement(this);

    public void Remove() => Compass.Instance?.RemoveCompassElement(this);

    /// <summary>The element's world position on the ground plane (x, z).</summary>
    public Vector2 GetVector2Pos()
    {
        var p = transform.position;
        return new Vector2(p.X, p.Z);
    }
}
