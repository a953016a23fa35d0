using System.Collections;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;

namespace Quorvi.Game.Scripts;

/// <summary>
/// A body blinking in another colour: keep its colours, wait 0.12 s, show the blink colours, wait 0.12 s,
/// put its colours back, and go again while the condition holds. One instance per monster and kind of
/// blink, restarted each time, so blinking never allocates.
/// </summary>
public sealed class MeshBlink : IEnumerator
{
    private static readonly WaitForSeconds Step = new(0.12f);
    private readonly Func<bool> keepGoing;
    private readonly bool repeatFirst;
    private Mesh? mesh;
    private Color32[] blinkColours = Array.Empty<Color32>();
    private Color32[] own = Array.Empty<Color32>();
    private int stage;

    /// <param name="repeatFirst">True: the first round always runs, then the condition is asked (a shield); false: asked before every round (a fading ghost).</param>
    /// <param name="vertexCount">The body's vertices, so the copy of its colours is made here and not at the first blink.</param>
    public MeshBlink(Func<bool> keepGoing, bool repeatFirst, int vertexCount = 0)
    {
        this.keepGoing = keepGoing;
        this.repeatFirst = repeatFirst;
        own = vertexCount > 0 ? new Color32[vertexCount] : own;
    }

    public MeshBlink Restart(Mesh? target, Color32[] colours)
    {
        mesh = target;
        blinkColours = colours;
        stage = 0;
        return this;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (mesh == null) return false;
        switch (stage)
        {
            case 0:
                if (!repeatFirst && !keepGoing()) return false;
                if (own.Length != mesh.Colors.Length) own = new Color32[mesh.Colors.Length];
                mesh.Colors.AsSpan().CopyTo(own);
                stage = 1;
                Current = Step;
                return true;
            case 1:
                if (blinkColours.Length == mesh.VertexCount) mesh.SetColors(blinkColours);
                stage = 2;
                Current = Step;
                return true;
            default:
                mesh.SetColors(own);
                if (repeatFirst && !keepGoing()) return false;
                stage = 0;
                return MoveNext();
        }
    }

    public void Reset() => stage = 0;
}
