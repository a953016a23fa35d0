using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;

namespace Quorvi.Game.Scripts;

/// <summary>
/// Re-binds a skinned body to another mesh: the body under this object takes <see cref="newSMR"/>'s mesh and,
/// bone by bone, this object's own node of the same name (switched-off ones included; none when no name matches).
/// A tool for preparing bodies; the game itself never calls it.
/// </summary>
public sealed class SkinnedMeshUpdater : GameBehaviour
{
    public SkinnedMeshRenderer? newSMR;

    public void UpdateBones()
    {
        if (newSMR == null) return;
        var target = GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (target == null) return;
        target.Mesh = newSMR.Mesh;
        var source = newSMR.Bones;
        var bones = new Transform?[source.Length];
        for (int i = 0; i < source.Length; i++)
            bones[i] = source[i] == null ? null : FindNamed(Transform, source[i]!.GameObject.Name);
        target.Bones = bones;
    }

    /// <summary>This object's node or, depth first, the first below it named <paramref name="name"/>.</summary>
    private static Transform? FindNamed(Transform root, string name) => root.GameObject.Name == name ? root : FindDescendant(root, name);

    /// <summary>The first node below <paramref name="root"/>, depth first, named <paramref name="name"/>.</summary>
    private static Transform? FindDescendant(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name) return child;
            var below = FindDescendant(child, name);
            if (below != null) return below;
        }
        return null;
    }
}
