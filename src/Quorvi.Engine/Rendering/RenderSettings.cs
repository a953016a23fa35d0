using Quorvi.Engine.Core;

namespace Quorvi.Engine.Rendering;

/// <summary>What the host needs to find the drawable state of a world.</summary>
public sealed class RenderSettings
{
    public Registry<Renderer> Renderers { get; } = new();
    public Registry<Camera> Cameras { get; } = new();
    public Registry<UI.Canvas> Canvases { get; } = new();
    public Registry<UI.WorldCanvasBlocker> WorldCanvasBlockers { get; } = new();
    public Registry<TrailRenderer> Trails { get; } = new();
    public Registry<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>The active effects that are emitting or have particles alive: the only ones a frame advances.</summary>
    internal List<ParticleSystem> AwakeParticles { get; } = new();

    /// <summary>Sorting layers from back to front.</summary>
    public List<string> SortingLayers { get; } = new() { "Default" };

    public int SortingLayerIndex(string name)
    {
        int i = SortingLayers.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    /// <summary>The camera tagged "MainCamera", or the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in Cameras)
            {
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }
}
