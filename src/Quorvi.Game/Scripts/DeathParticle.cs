using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;

namespace Quorvi.Game.Scripts;

/// <summary>The burst a monster leaves when it dies; it outlives its owner for a moment, then goes back to it.</summary>
public sealed class DeathParticle : GameBehaviour
{
    public PlayerController? player;
    public ParticleSystem[] particles = Array.Empty<ParticleSystem>();

    /// <summary>The monster's colour for every particle of the burst.</summary>
    public void SetStartColor(Color colour)
    {
        foreach (var p in particles) p.StartColor = colour;
    }
}
