using System.Numerics;
using Sideways.Engine;

namespace Sideways.Vehicles.Widgets;

/// <summary>Keeps an element upright on screen whatever its parents turn by (a dial's digits).</summary>
public sealed class Vexa_UI_Element_DontRotate : Behaviour
{
    protected override void Update() => transform.rotation = Quaternion.Identity;
}
