/*
 * Checks what World.Instantiate makes of a template whose behaviour holds references, arrays and
 * lists. Template() builds a small tree under an inactive holder and fills a Wired with links into
 * that tree and one link out of it. Each test clones it, then compares the clone's fields with the
 * clone's own tree or looks for changes that leaked back to the template. The world is handed to
 * the test, which has to dispose it.
 */
using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Tests.Core;

/// <summary>A behaviour with the kinds of fields a monster template has.</summary>
public sealed class Wired : Behaviour
{
    public Transform? Inner;
    public GameObject? InnerObject;
    public Wired? Self;
    public Probe? Outside;
    /// <summary>
    /// Starts empty, as do the other collections, so a Wired nobody has filled holds no nulls here.
    /// </summary>
    public Transform[] Markers = Array.Empty<Transform>();
    public List<Probe> Effects = new();
    public Vector3[] Placement = Array.Empty<Vector3>();
    public int Score;
    public int AwakeCount;
    /// <summary>
    /// Private and readonly, unlike the fields above: it stands for working storage that a clone
    /// must not share with its template.
    /// </summary>
    private readonly List<int> scratch = new();
    public List<int> Scratch => scratch;

    /// <summary>
    /// Zero therefore means the object has never woken.
    /// </summary>
    protected override void Awake() => AwakeCount++;
}

public class CloneTests
{
    private static (World, GameObject template, Wired wired, Probe outside) Template()
    {
        var world = new World(1);
        // Monster is active itself, but under this inactive holder it is not active in the
        // hierarchy, so Wired does not wake while it is being filled.
        var holder = world.CreateObject("templates", active: false);
        // Sits beside the holder, not under Monster, so a clone must keep pointing at this very
        // object.
        var outside = world.CreateObject("manager").AddComponent<Probe>();
        var t = world.CreateObject("Monster", holder.Transform);
        t.Tag = "Player";
        t.Layer = 8;
        var inner = world.CreateObject("Body", t.Transform);
        inner.Transform.LocalPosition = new Vector3(0, 0, -1);
        var effect = world.CreateObject("Effect", inner.Transform).AddComponent<Probe>();
        var wired = t.AddComponent<Wired>();
        wired.Inner = inner.Transform;
        wired.InnerObject = inner;
        wired.Self = wired;
        wired.Outside = outside;
        // Holds the child and the root, so both must be mapped to the clone, in this order.
        wired.Markers = new[] { inner.Transform, t.Transform };
        wired.Effects.Add(effect);
        wired.Placement = new[] { new Vector3(1, 2, 3) };
        wired.Score = 42;
        return (world, t, wired, outside);
    }

    [Fact]
    public void References_inside_the_template_point_at_the_clone_and_outside_ones_stay()
    {
        var (world, template, wired, outside) = Template();
        using var _ = world;
        var clone = world.Instantiate(template);
        var c = clone.GetComponent<Wired>()!;

        Assert.NotSame(wired, c);
        Assert.Equal(("Monster", "Player", 8, 42), (clone.Name, clone.Tag, clone.Layer, c.Score));
        Assert.Same(clone.Transform.GetChild(0), c.Inner);
        Assert.Same(c.Inner!.GameObject, c.InnerObject);
        Assert.Same(c, c.Self);
        Assert.Same(outside, c.Outside);
        Assert.Equal(new[] { c.Inner, clone.Transform }, c.Markers);
        // Effect lies two levels down, under Body, and is reached through a list: mapping has to
        // cover deeper children and list elements too.
        Assert.Same(c.Inner.GetChild(0).GameObject.GetComponent<Probe>(), c.Effects[0]);
        Assert.Equal(new Vector3(0, 0, -1), c.Inner.LocalPosition);
    }

    [Fact]
    public void Clones_never_share_arrays_lists_or_working_collections()
    {
        var (world, template, wired, _) = Template();
        using var _w = world;
        var c = world.Instantiate(template).GetComponent<Wired>()!;
        // The clone is changed and the template inspected: a shared array would now hold zero, a
        // shared Effects would be empty and a shared Scratch would hold 1.
        c.Placement[0] = Vector3.Zero;
        c.Effects.Clear();
        c.Scratch.Add(1);
        Assert.Equal(new Vector3(1, 2, 3), wired.Placement[0]);
        Assert.Single(wired.Effects);
        Assert.Empty(wired.Scratch);
    }

    [Fact]
    public void A_clone_placed_in_the_active_scene_wakes_and_the_template_never_does()
    {
        var (world, template, wired, _) = Template();
        using var _w = world;
        var parent = world.CreateObject("players");
        // Cloning by component returns the clone's matching component. The new parent is active,
        // unlike the template's holder, and that is what lets the clone wake.
        var clone = world.Instantiate(template.GetComponent<Wired>()!, parent.Transform);
        Assert.Equal(0, wired.AwakeCount);
        Assert.Equal(1, clone.AwakeCount);
        Assert.True(clone.GameObject.ActiveInHierarchy);
        Assert.Same(parent.Transform, clone.Transform.Parent);
    }
}
