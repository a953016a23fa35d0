/*
 * Keeps a node's components and works out whether the node is active in the scene, which takes its
 * own flag and those of its ancestors. The constructor attaches the transform and registers with
 * the world, but leaves the node inactive until a refresh first evaluates it. SetActive and parent
 * changes go through RefreshActiveInHierarchy, which calls Activate or Deactivate on the
 * components and then descends into the children. Component searches are linear and follow the
 * order of attachment.
 */
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Core;

/// <summary>A node of the scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            World.Physics.LayerChanged(this); // the still-trigger grid keeps each trigger's layer
        }
    }

    private int layer;

    public World World { get; }

    public Transform Transform { get; }

    /// <summary>A number unique within the world, stable for the object's life; used for deterministic ordering.</summary>
    public int Id { get; }

    public bool IsDestroyed { get; private set; }

    internal GameObject(World world, string name, bool isUi)
    {
        World = world;
        Name = name;
        Id = world.NextObjectId();
        Transform = isUi ? new RectTransform() : new Transform();
        // Attach reads Transform and World back from this object, so both are set before it.
        Transform.Attach(this);
        components.Add(Transform);
        world.Register(this);
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("a scene object has exactly one transform");
        component.Attach(this);
        components.Add(component);
        // Activation follows the list add, so a behaviour's Awake can already find itself through
        // GetComponent. On an inactive object it waits for RefreshActiveInHierarchy.
        if (activeInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match) return match;
        return null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole subtree
    /// into one.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match) results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself and climbs to the root, whether or not the objects are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool shouldBeActive = activeSelf && !IsDestroyed && (parent == null || parent.GameObject.activeInHierarchy);
        // An unchanged result cannot alter the children, so the walk ends here: switching on a
        // node under an inactive parent stores its flag and calls nothing.
        if (shouldBeActive == activeInHierarchy) return;
        // Set before the calls below, since Behaviour.Activate reads it after Awake to see whether
        // the object switched itself off.
        activeInHierarchy = shouldBeActive;
        // Components first, then children: a parent is awake before its children, as the scene data expects.
        for (int i = 0; i < components.Count; i++)
        {
            if (shouldBeActive) components[i].Activate();
            else components[i].Deactivate();
        }
        var children = Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.RefreshActiveInHierarchy();
    }

    internal void RefreshAfterAttach() => RefreshActiveInHierarchy();

    internal void AddClonedComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void MarkDestroyed()
    {
        // Must precede IsDestroyed, which makes SetActive return early; components of an active
        // object thus get Deactivate before Destroyed.
        SetActive(false);
        IsDestroyed = true;
        for (int i = 0; i < components.Count; i++) components[i].Destroyed();
    }

    /// <summary>
    /// Sets the flag without a refresh, so cloned components stay inactive until Cloner has rewired
    /// their fields and attached or refreshed the root.
    /// </summary>
    internal void CopyActiveSelf(GameObject source) => activeSelf = source.activeSelf;

    public override string ToString() => Name;
}
