using Quorvi.Engine.Core;

namespace Quorvi.Engine.Rendering;

/// <summary>How the host shades a material.</summary>
public enum Shading
{
    /// <summary>Vertex colours, softly lit from above.</summary>
    VertexLit,
    /// <summary>Vertex colours, softly lit, blended by the material colour's alpha.</summary>
    VertexLitTransparent,
    /// <summary>Vertex colours with a coloured outline around the silhouette.</summary>
    VertexLitOutline,
    /// <summary>A texture times the tint, unlit (ground, sprites, pictures).</summary>
    Unlit,
    /// <summary>The field's water: the texture scrolls gently.</summary>
    Water,
}

/// <summary>Drawing settings shared by every renderer that uses them; changing one changes them all.</summary>
public sealed class Material
{
    public string Name { get; }
    public Shading Shading { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture2D? MainTexture { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in world units at scale 1.</summary>
    public float OutlineWidth { get; set; } = 0.08f;

    public Material(string name, Shading shading)
    {
        Name = name;
        Shading = shading;
    }

    public override string ToString() => Name;
}

/// <summary>
/// Per-renderer overrides of a shared material: a texture ("_MainTex") and a tint ("_Color"). A renderer
/// keeps its own copy, taken by <see cref="Renderer.SetPropertyBlock"/>, so a change to a block shows only
/// once it is applied again.
/// </summary>
public sealed class MaterialPropertyBlock
{
    public const string MainTextureName = "_MainTex";
    public const string ColorName = "_Color";

    public Texture2D? MainTexture { get; set; }
    public Color Tint { get; set; } = Color.White;

    public void SetTexture(string name, Texture2D? texture)
    {
        if (name != MainTextureName) throw new ArgumentException($"a property block has no texture \"{name}\"", nameof(name));
        MainTexture = texture;
    }

    public Texture2D? GetTexture(string name) => name == MainTextureName ? MainTexture : null;

    public void SetColor(string name, Color colour)
    {
        if (name != ColorName) throw new ArgumentException($"a property block has no colour \"{name}\"", nameof(name));
        Tint = colour;
    }

    public Color GetColor(string name) => name == ColorName ? Tint : Color.White;

    public void CopyFrom(MaterialPropertyBlock other)
    {
        MainTexture = other.MainTexture;
        Tint = other.Tint;
    }
}
