using Quorvi.Engine.Core;

namespace Quorvi.Engine.UI;

/// <summary>
/// A rectangle of a screen canvas that the world-space canvases (the labels riding on objects in the scene)
/// keep out of: one that would overlap it while it is active is not drawn, so no label shows through a
/// see-through panel laid over the scene.
/// </summary>
public sealed class WorldCanvasBlocker : Component, IRegistered
{
    int IRegistered.RegistrySlot { get; set; } = -1;

    public RectTransform Rect => (RectTransform)Transform;

    internal override void Activate() => World.Rendering.WorldCanvasBlockers.Add(this);

    internal override void Deactivate() => World.Rendering.WorldCanvasBlockers.Remove(this);

    internal override Component CloneShallow()
    {
        var copy = (WorldCanvasBlocker)base.CloneShallow();
        ((IRegistered)copy).RegistrySlot = -1;
        return copy;
    }
}
