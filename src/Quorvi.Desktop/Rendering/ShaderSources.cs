/*
 * Holds GLSL 3.30 source text as constants, to be compiled and linked by the code that draws. The
 * lit pair shades from a normal and a view position, the unlit pair multiplies a texture by two
 * colours, and the edge smoothing stage reads an image already drawn and blends its edges. Data
 * passes from stage to stage by name, so each "in" of a fragment source that it reads needs an
 * "out" of the same name and type in the vertex source linked with it. Uniforms keep their last
 * value in a linked program, so a caller sets them again whenever they should differ between
 * draws.
 */
namespace Quorvi.Desktop.Rendering;

/// <summary>The GLSL programs the scene is drawn with.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Moves each vertex along its normal by outlineWidth before either matrix is applied, so the
    /// width is in the mesh's own units and grows with the model's scale: 0.1 on a model scaled by
    /// 2 swells it by 0.2 in the world, and 0 leaves the shape alone. The normal is transformed
    /// with w = 0, which keeps any translation in matNormal out of it. fragPosition is in world
    /// space, so the viewPosition that the fragment stage subtracts it from must be too. The
    /// attribute and matrix names are those raylib looks up by default, and renaming one breaks
    /// that binding.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float outlineWidth;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 position = vertexPosition + vertexNormal * outlineWidth;
            fragPosition = vec3(matModel * vec4(position, 1.0));
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    /// <summary>
    /// Soft wrapped light from above, a gentle sheen and a rim, so round bodies read as soft creatures.
    /// The powers are spelt out as products: software GL evaluates pow as a logarithm and an exponential
    /// on every fragment. The light direction comes normalised.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform int flatColor;
        out vec4 finalColor;
        void main()
        {
            if (flatColor == 1) { finalColor = colDiffuse; return; }
            vec3 n = normalize(fragNormal);
            vec3 l = -lightDirection;
            vec3 v = normalize(viewPosition - fragPosition);
            float diffuse = max(dot(n, l), 0.0);
            float wrapped = 0.52 + 0.48 * diffuse;
            float h = max(dot(n, normalize(l + v)), 0.0);
            float h2 = h * h, h4 = h2 * h2, h8 = h4 * h4;
            float sheen = h8 * h8 * h8 * 0.22; // h^24
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * sqrt(edge) * 0.18; // edge^2.5
            float upness = clamp(n.z * 0.5 + 0.5, 0.0, 1.0);
            vec3 base = fragColor.rgb;
            vec3 colour = base * wrapped * mix(0.74, 1.0, upness) + vec3(sheen + rim);
            finalColor = vec4(colour, fragColor.a * colDiffuse.a);
        }
        """;

    /// <summary>
    /// Adds uvOffset to every vertex's texture coordinate, which slides the picture over a mesh
    /// without touching its buffers: with an offset of (0.25, 0), a corner at u = 0.5 samples at
    /// 0.75. What shows past 0 or 1 depends on the texture's wrap mode.
    /// </summary>
    public const string UnlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec2 uvOffset;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord + uvOffset;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Multiplies texture, material colour and vertex colour channel by channel, alpha included, so
    /// white in two of them leaves the third unchanged, and alphas of 0.5, 0.5 and 1 give 0.25.
    /// Nothing is discarded: a fully transparent fragment still writes depth if depth writing is
    /// on.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    /// <summary>
    /// Edge smoothing by brightness: where the four diagonal neighbours differ little from the pixel, it is
    /// kept; otherwise the pixel is blended along the edge's direction, from two or four samples, whichever
    /// stays within the neighbourhood's brightness range.
    /// </summary>
    public const string EdgeSmoothingFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 LUMA = vec3(0.299, 0.587, 0.114);
        void main()
        {
            vec2 uv = fragTexCoord;
            // the pixel under this fragment and its neighbours are read exactly, unfiltered: software GL
            // spends much of this pass filtering, and only the blur along the edge below needs it
            ivec2 p = ivec2(uv / texel);
            vec3 centre = texelFetch(texture0, p, 0).rgb;
            float nw = dot(texelFetch(texture0, p + ivec2(-1, -1), 0).rgb, LUMA);
            float ne = dot(texelFetch(texture0, p + ivec2(1, -1), 0).rgb, LUMA);
            float sw = dot(texelFetch(texture0, p + ivec2(-1, 1), 0).rgb, LUMA);
            float se = dot(texelFetch(texture0, p + ivec2(1, 1), 0).rgb, LUMA);
            float m = dot(centre, LUMA);
            float lo = min(m, min(min(nw, ne), min(sw, se)));
            float hi = max(m, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.0833, hi * 0.166)) { finalColor = vec4(centre, 1.0); return; }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 wide = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float w = dot(wide, LUMA);
            finalColor = vec4((w < lo || w > hi) ? near : wide, 1.0);
        }
        """;
}
