using Sideways.Engine.Rendering;

namespace Sideways.Engine.UI;

/// <summary>A picture for the UI: a texture, or a part of one (texels, top-left origin).</summary>
public sealed class Sprite(Texture2D texture, RectF textureRect)
{
    public Sprite(Texture2D texture)
        : this(texture, new RectF(0, 0, texture.width, texture.height))
    {
    }

    public string name => texture.name;

    public Texture2D texture { get; } = texture;

    public RectF textureRect { get; } = textureRect;

    public static Sprite Create(Texture2D texture) => new(texture);
}
