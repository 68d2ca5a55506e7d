namespace Sideways.Engine.Rendering;

/// <summary>
/// How the sky looks: the gradient behind everything and the fog that melts the far ground into it. A
/// scene keeps one per look (day, night) and swaps them through <see cref="RenderSettings.skybox"/>.
/// </summary>
public sealed record SkyLook(string name, Color top, Color horizon, Color bottom, Color fog, float fogStartMetres, float fogEndMetres)
{
    public override string ToString() => name + " (Sky)";
}
