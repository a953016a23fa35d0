using System.Numerics;
using Quorvi.Engine.Rendering;
using EngineCamera = Quorvi.Engine.Rendering.Camera;
using EngineMesh = Quorvi.Engine.Rendering.Mesh;

namespace Quorvi.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    // the scene has one water; a second would only rebuild the ring as the two took turns
    private readonly WaterRing waterRing = new();

    /// <summary>Whether the water under an opaque ground is drawn as the ring that can show (off: the whole quad, as a reference).</summary>
    public bool WaterRings { get; set; } = true;

    /// <summary>Whether the water drawn last was its ring.</summary>
    public bool DrewWaterRing { get; private set; }

    /// <summary>
    /// For the water under the field: the ring of it that can show around an opaque ground in view, drawn in place
    /// of the whole quad. Null for anything else, or when the whole water must be drawn.
    /// </summary>
    private EngineMesh? WaterShape(MeshRenderer water, EngineCamera camera)
    {
        if (water.Mesh == null || water.SharedMaterial?.Shading != Shading.Water || water.SortingLayerName != "Background") return null;
        DrewWaterRing = false;
        if (!WaterRings) return null;
        Span<Vector3> rim = stackalloc Vector3[4];
        foreach (var r in visible)
        {
            if (r == water || !OpaqueFlatQuad(r, rim)) continue;
            var ring = waterRing.For(water.Mesh, water.Transform.LocalToWorldMatrix, rim, r.Transform.LocalToWorldMatrix, camera);
            if (ring == null) continue;
            DrewWaterRing = true;
            return ring;
        }
        return null;
    }
}
