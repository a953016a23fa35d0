using System.Collections;
using System.Reflection;

namespace Quorvi.Engine.Core;

/// <summary>Source-to-clone correspondence of one cloning, for re-wiring references.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object source, object clone) => map[source] = clone;

    /// <summary>The clone of <paramref name="source"/> when it lies inside the cloned hierarchy, else <paramref name="source"/> itself.</summary>
    public T Remap<T>(T source) where T : class => map.TryGetValue(source, out var c) ? (T)c : source;

    public object? RemapObject(object? source) => source != null && map.TryGetValue(source, out var c) ? c : source;
}

/// <summary>
/// Clones a prepared template: every object of the hierarchy with its name, tag, layer, active flag,
/// local transform and components. Fields that point at objects or components inside the template are
/// re-wired to their clones, also inside arrays and lists; arrays and lists are copied so that clones
/// never share them; everything else (materials, palettes, managers) is shared.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(World world, GameObject original, Transform? parent)
    {
        var map = new CloneMap();
        var created = new List<(Component source, Component clone)>();
        var root = CloneTree(world, original, map, created);
        foreach (var (_, clone) in created) RewireFields(clone, map);
        foreach (var (_, clone) in created) clone.AfterClone(map);
        root.Transform.CopyLocalFrom(original.Transform);
        if (parent != null) root.Transform.SetParent(parent, false);
        else root.RefreshAfterAttach();
        return root;
    }

    private static GameObject CloneTree(World world, GameObject source, CloneMap map, List<(Component, Component)> created)
    {
        var clone = source.Transform is UI.RectTransform
            ? world.CreateUiObject(source.Name, null, active: false)
            : world.CreateObject(source.Name, null, active: false);
        clone.Tag = source.Tag;
        clone.Layer = source.Layer;
        map.Add(source, clone);
        map.Add(source.Transform, clone.Transform);
        if (source.Transform is UI.RectTransform rect) ((UI.RectTransform)clone.Transform).CopyLayoutFrom(rect);
        clone.Transform.CopyLocalFrom(source.Transform);
        foreach (var component in source.Components)
        {
            if (component is Transform) continue;
            var copy = component.CloneShallow();
            clone.AddClonedComponent(copy);
            map.Add(component, copy);
            created.Add((component, copy));
        }
        var children = source.Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++)
        {
            var childClone = CloneTree(world, children[i].GameObject, map, created);
            clone.Transform.AttachChildDuringClone(childClone.Transform);
        }
        clone.CopyActiveSelf(source);
        return clone;
    }

    private static void RewireFields(Component clone, CloneMap map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value == null) continue;
            switch (value)
            {
                case string:
                    continue;
                case Array array:
                    var arrayCopy = (Array)array.Clone();
                    if (!array.GetType().GetElementType()!.IsValueType)
                        for (int i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(map.RemapObject(arrayCopy.GetValue(i)), i);
                    field.SetValue(clone, arrayCopy);
                    break;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) listCopy.Add(map.RemapObject(item));
                    field.SetValue(clone, listCopy);
                    break;
                case System.Collections.IEnumerable when IsCopyableCollection(value.GetType()):
                    // Working sets (dictionaries, queues...) start as copies so clones never share them.
                    field.SetValue(clone, Activator.CreateInstance(value.GetType(), value));
                    break;
                case Component or GameObject:
                    field.SetValue(clone, map.RemapObject(value));
                    break;
            }
        }
    }

    private static bool IsCopyableCollection(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() is var d &&
        (d == typeof(Dictionary<,>) || d == typeof(HashSet<>) || d == typeof(Queue<>) || d == typeof(Stack<>));

    /// <summary>Reference-typed instance fields declared by game code (engine base classes look after their own).</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            var engine = typeof(Component).Assembly;
            for (var t = type; t != null && t.Assembly != engine; t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsValueType) fields.Add(f);
            }
            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
