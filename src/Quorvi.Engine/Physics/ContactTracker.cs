using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Physics;

/// <summary>
/// Turns "these pairs touch in this step" into enter, stay and exit calls. Pairs are kept in reused
/// lists, so a step allocates nothing. Enter and stay go out in the order the pairs were found, then
/// the exits; a pair whose collider was switched off or whose object left the scene in an earlier call
/// of the same step is skipped.
/// </summary>
internal sealed class ContactTracker
{
    private struct Pair
    {
        public Collider2D A, B;
        public bool Trigger;
        public int LastSeen;
        public Vector2 Point, Normal;
        public bool Entered;
    }

    private readonly List<Pair> pairs = new(256);
    private readonly Dictionary<long, int> index = new(256);
    private readonly List<int> touched = new(256);
    private readonly Collision2D collision = new();
    private int step;

    public int PairCount => pairs.Count;

    /// <summary>Room for this many touching pairs at once, so a crowd pressing together never grows a list mid-match.</summary>
    public void Reserve(int count)
    {
        pairs.EnsureCapacity(count);
        index.EnsureCapacity(count);
        touched.EnsureCapacity(count);
    }

    public void BeginStep()
    {
        step++;
        touched.Clear();
    }

    public void Touch(Collider2D a, Collider2D b, bool trigger, Vector2 point, Vector2 normal)
    {
        if (a.id > b.id)
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        long key = ((long)a.id << 32) | (uint)b.id;
        if (index.TryGetValue(key, out int i))
        {
            var p = pairs[i];
            if (p.LastSeen == step) return;
            p.LastSeen = step;
            p.Trigger = trigger;
            p.Point = point;
            p.Normal = normal;
            pairs[i] = p;
        }
        else
        {
            i = pairs.Count;
            pairs.Add(new Pair { A = a, B = b, Trigger = trigger, LastSeen = step, Point = point, Normal = normal });
            index[key] = i;
        }
        touched.Add(i);
    }

    public void Deliver()
    {
        for (int t = 0; t < touched.Count; t++)
        {
            int i = touched[t];
            var p = pairs[i];
            if (!Live(p.A) || !Live(p.B)) continue;
            bool enter = !p.Entered;
            p.Entered = true;
            pairs[i] = p;
            if (p.Trigger)
            {
                var kind = enter ? Kind.TriggerEnter : Kind.TriggerStay;
                Send(p.A, p.B, kind, p);
                if (Live(p.A) && Live(p.B)) Send(p.B, p.A, kind, p);
            }
            else
            {
                var kind = enter ? Kind.CollisionEnter : Kind.CollisionStay;
                Send(p.A, p.B, kind, p);
                if (Live(p.A) && Live(p.B)) Send(p.B, p.A, kind, p);
            }
        }

        // Pairs not seen in this step have parted.
        for (int i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            if (p.LastSeen == step) continue;
            RemoveAt(i);
            if (!p.Entered) continue;
            var kind = p.Trigger ? Kind.TriggerExit : Kind.CollisionExit;
            Send(p.A, p.B, kind, p);
            Send(p.B, p.A, kind, p);
        }
    }

    private void RemoveAt(int i)
    {
        var p = pairs[i];
        index.Remove(((long)p.A.id << 32) | (uint)p.B.id);
        int last = pairs.Count - 1;
        if (i != last)
        {
            var moved = pairs[last];
            pairs[i] = moved;
            index[((long)moved.A.id << 32) | (uint)moved.B.id] = i;
        }
        pairs.RemoveAt(last);
    }

    /// <summary>Forgets every pair of a collider leaving physics without telling anyone (its world is going away).</summary>
    public void Clear()
    {
        pairs.Clear();
        index.Clear();
        touched.Clear();
    }

    private static bool Live(Collider2D c) => c.IsLive && c.GameObject.ActiveInHierarchy;

    private enum Kind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    private void Send(Collider2D self, Collider2D other, Kind kind, in Pair p)
    {
        var first = self.GameObject;
        SendTo(first, self, other, kind, p);
        var bodyObject = self.body?.GameObject;
        if (bodyObject != null && bodyObject != first) SendTo(bodyObject, self, other, kind, p);
    }

    private void SendTo(GameObject target, Collider2D self, Collider2D other, Kind kind, in Pair p)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            switch (kind)
            {
                case Kind.TriggerEnter: b.OnTriggerEnter2D(other); break;
                case Kind.TriggerStay: b.OnTriggerStay2D(other); break;
                case Kind.TriggerExit: b.OnTriggerExit2D(other); break;
                default:
                    collision.Collider = other;
                    collision.OtherCollider = self;
                    collision.Point = p.Point;
                    collision.Normal = self == p.A ? p.Normal : -p.Normal;
                    if (kind == Kind.CollisionEnter) b.OnCollisionEnter2D(collision);
                    else if (kind == Kind.CollisionStay) b.OnCollisionStay2D(collision);
                    else b.OnCollisionExit2D(collision);
                    break;
            }
            if (kind is not (Kind.TriggerExit or Kind.CollisionExit) && (!Live(self) || !Live(other))) return;
        }
    }
}
