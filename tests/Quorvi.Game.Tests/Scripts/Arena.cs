using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>Small set-ups for contact tests: an empty field around the human, items put exactly where a test wants them.</summary>
internal static class Arena
{
    /// <summary>Starts a match, waits out the spawn shields, and clears the field of computer monsters and of every item.</summary>
    public static HeadlessHost EmptyField(int seed = 1)
    {
        var host = new HeadlessHost(seed).StartMatch().WithoutOpponents().WithoutFood();
        host.Step(host.Human.humanShieldTime + 0.1f);
        host.Human.rb.Velocity = Vector2.Zero;
        return host;
    }

    /// <summary>
    /// Takes the computer monsters off the field, for tests where the human standing still must not be absorbed.
    /// Like the dead, they weigh nothing, so none of them leads the standings.
    /// </summary>
    public static HeadlessHost WithoutOpponents(this HeadlessHost host)
    {
        foreach (var ai in host.Game.playerList.Skip(1))
        {
            ai.GameObject.SetActive(false);
            ai.currentMass = 0;
        }
        return host;
    }

    /// <summary>Clears the field of food and bonuses, and stops them coming back.</summary>
    public static HeadlessHost WithoutFood(this HeadlessHost host)
    {
        var farm = host.Farm;
        farm.CancelInvoke();
        farm.StopAllCoroutines();
        foreach (var item in farm.Transform.ChildrenList()) item.GameObject.SetActive(false);
        return host;
    }

    /// <summary>Puts a computer monster back on the field at <paramref name="at"/> with a mass, unshielded.</summary>
    public static PlayerController Opponent(HeadlessHost host, int index, Vector2 at, int mass)
    {
        var ai = host.Game.playerList[index];
        ai.GameObject.SetActive(true);
        ai.Initialize();
        CrowdedMatch.Place(ai, at, mass);
        return ai;
    }

    /// <summary>The <paramref name="n"/>-th item of the food field with <paramref name="tag"/>, placed at <paramref name="at"/>, switched on and touchable at once.</summary>
    public static GameObject Item(HeadlessHost host, string tag, Vector2 at, int n = 0)
    {
        var farm = host.Farm;
        var item = farm.Transform.ChildrenList().Where(t => t.GameObject.Tag == tag).ElementAt(n).GameObject;
        item.SetActive(true);
        item.Transform.Position = new Vector3(at, 0f);
        var collider = item.GetComponent<Collider2D>()!;
        collider.Enabled = true;
        return item;
    }

    public static Vector2 HumanAt(HeadlessHost host)
    {
        var p = host.Human.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private static IEnumerable<Transform> ChildrenList(this Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++) yield return t.GetChild(i);
    }
}
