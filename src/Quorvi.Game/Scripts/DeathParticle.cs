using System.Collections;
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The burst a monster leaves when it dies. It plays where the monster was, outliving its owner, for at most
/// 3 s (looked at every 0.1 s), and then goes back inside its owner's body at scale 8, switched off.
/// </summary>
public sealed class DeathParticle : GameBehaviour
{
    private static readonly WaitForSeconds Step = new(0.1f);

    public PlayerController? player;
    public ParticleSystem? particle;

    private Run? run;

    /// <summary>Made at loading, so a death never allocates.</summary>
    public void Prepare() => run ??= new Run(this);

    protected override void OnEnable()
    {
        Prepare();
        StartCoroutine(run!.Restart());
    }

    /// <summary>The monster's colour for the burst and every effect inside it.</summary>
    public void SetStartColor(Color colour)
    {
        if (particle == null) return;
        particle.StartColor = colour;
        SetChildColours(particle.Transform, colour);
    }

    private static void SetChildColours(Transform t, Color colour)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var effect = child.GameObject.GetComponent<ParticleSystem>();
            if (effect != null) effect.StartColor = colour;
            SetChildColours(child, colour);
        }
    }

    /// <summary>Stops the burst and puts it back on its owner.</summary>
    private void Finish()
    {
        particle?.Stop();
        if (player != null)
        {
            Transform.SetParent(player.characterTransform, false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalEulerAngles = Vector3.Zero;
            Transform.LocalScale = new Vector3(8f);
        }
        GameObject.SetActive(false);
    }

    /// <summary>t = 0, play; while it plays and t &lt; 3: wait 0.1 s; then finish.</summary>
    private sealed class Run(DeathParticle owner) : IEnumerator
    {
        private float t;
        private bool started;

        public Run Restart()
        {
            t = 0f;
            started = false;
            return this;
        }

        public object? Current => Step;

        public bool MoveNext()
        {
            if (!started)
            {
                started = true;
                owner.particle?.Play();
            }
            else
            {
                t += 0.1f;
            }
            if (owner.particle != null && owner.particle.IsPlaying && t < 3f) return true;
            owner.Finish();
            return false;
        }

        public void Reset() => Restart();
    }
}
