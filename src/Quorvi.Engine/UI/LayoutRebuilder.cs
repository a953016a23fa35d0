using Quorvi.Engine.Core;

namespace Quorvi.Engine.UI;

/// <summary>
/// Redoes the layouts that asked for it, at the end of the frame (and earlier for a scroll view that needs its
/// content's size): a child that came, went, was switched on or off or changed size, a group or fitter whose
/// settings changed. Each is redone from the outermost group it sits in, the widths first and then the
/// heights, each pass sizing a rectangle before its children. Nothing is done in a frame where nothing asked.
/// The world gets one when the first layout component wakes.
/// </summary>
public sealed class LayoutRebuilder : IWorldSystem
{
    private const int MostRoundsPerRebuild = 8;

    private List<LayoutController> dirty = new(), working = new();
    private readonly List<LayoutGroup> groups = new();
    private bool rebuilding;

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>Outermost layouts redone so far (for tests that check nothing is redone needlessly).</summary>
    internal int RootsRebuilt { get; private set; }

    public void Run(World world) => RebuildDirty();

    internal static LayoutRebuilder For(World world)
    {
        var rebuilder = world.GetSystem<LayoutRebuilder>();
        if (rebuilder == null)
        {
            rebuilder = new LayoutRebuilder();
            world.AddSystem(rebuilder);
        }
        return rebuilder;
    }

    /// <summary>Asks for the layout that <paramref name="rect"/> takes part in to be redone: its own layout components' and its parent group's.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutController controller) controller.SetDirty();
        ChildChanged(rect);
    }

    /// <summary>Lays out <paramref name="rect"/>'s layout now, with whatever else is waiting, instead of at the end of the frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        MarkLayoutForRebuild(rect);
        rect.World.GetSystem<LayoutRebuilder>()?.RebuildDirty();
    }

    internal static void ChildChanged(RectTransform child)
    {
        if (child.Parent is RectTransform parent) LayoutUtility.Group(parent)?.SetDirty();
    }

    internal void Enabled(LayoutController controller)
    {
        if (controller is LayoutGroup group) groups.Add(group);
    }

    internal void Disabled(LayoutController controller)
    {
        if (controller is LayoutGroup group) groups.Remove(group);
    }

    internal void MarkDirty(LayoutController controller)
    {
        if (controller.dirty) return; // already waiting, or being laid out right now
        controller.dirty = true;
        dirty.Add(controller);
    }

    /// <summary>Redoes every layout that asked; cheap when none did.</summary>
    public void RebuildDirty()
    {
        if (rebuilding) return;
        for (int i = 0; i < groups.Count; i++)
            if (groups[i].ChildCountChanged()) groups[i].SetDirty();
        rebuilding = true;
        try
        {
            // A layout that asks again after it was laid out in a round (a fitter inside a group that changed
            // its size after the group placed it) is redone in the next round; a few rounds settle any sane tree.
            for (int round = 0; round < MostRoundsPerRebuild && dirty.Count > 0; round++)
            {
                (working, dirty) = (dirty, working);
                for (int i = 0; i < working.Count; i++)
                {
                    var controller = working[i];
                    if (!controller.dirty) continue; // laid out with an earlier one's tree
                    if (!controller.IsActiveAndEnabled) controller.dirty = false;
                    else Rebuild(RootOf(controller.Rect));
                }
                working.Clear();
            }
        }
        finally
        {
            rebuilding = false;
        }
    }

    private static RectTransform RootOf(RectTransform rect)
    {
        while (rect.Parent is RectTransform parent && LayoutUtility.Group(parent) != null && !LayoutUtility.IgnoresLayout(rect)) rect = parent;
        return rect;
    }

    private void Rebuild(RectTransform root)
    {
        RootsRebuilt++;
        for (int axis = 0; axis < 2; axis++)
        {
            CalculateInputs(root, axis);
            SetLayouts(root, axis);
        }
    }

    // children first: a group's sizes come from its children's
    private static void CalculateInputs(Transform node, int axis)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        for (int i = 0; i < node.ChildCount; i++) CalculateInputs(node.GetChild(i), axis);
        if (node is RectTransform rect) LayoutUtility.Group(rect)?.CalculateLayoutInput(axis);
    }

    // parents first, and on each object the fitter (its own size) before the group (its children)
    private static void SetLayouts(Transform node, int axis)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } fitter) fitter.SetLayout(axis);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group) group.SetLayout(axis);
        if (axis == 1)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is LayoutController done) done.dirty = false;
        for (int i = 0; i < node.ChildCount; i++) SetLayouts(node.GetChild(i), axis);
    }
}
