namespace Quorvi.Engine.Core;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    private GameObject? gameObject;
    // The object's transform and world kept here too: a component reaches them every frame, and going through
    // its object costs one more read of memory that is seldom in the cache at a real frame rate.
    private Transform? transform;
    private World? world;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => transform ?? GameObject.Transform;

    public World World => world ?? GameObject.World;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        transform = owner.Transform;
        world = owner.World;
        Attached();
    }

    /// <summary>The component now belongs to its object (made or cloned): the place to book room it will need when active.</summary>
    internal virtual void Attached() { }

    /// <summary>The component's object became active in the scene (and, for a behaviour, it is enabled).</summary>
    internal virtual void Activate() { }

    /// <summary>The component's object left the active scene.</summary>
    internal virtual void Deactivate() { }

    internal virtual void Destroyed() { }

    /// <summary>
    /// A copy for a clone of the owning object. Engine components reset their private bookkeeping here;
    /// references to objects inside the cloned hierarchy are re-wired afterwards.
    /// </summary>
    internal virtual Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null;
        copy.transform = null;
        copy.world = null;
        return copy;
    }

    /// <summary>Re-wires engine-owned references after a clone; game fields are re-wired by reflection.</summary>
    internal virtual void AfterClone(CloneMap map) { }
}
